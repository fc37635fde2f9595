namespace Lanehold.Game.Content.Art;

/// <summary>How a character's eyes are drawn in a frame.</summary>
internal enum CharacterEye
{
    Open,
    Shut,
    Cross,
}
