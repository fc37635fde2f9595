namespace Lanehold.Engine.UI;

/// <summary>A full texture widget; the same drawing as <see cref="UISprite"/>, kept separate because scenes name both kinds.</summary>
public sealed class UITexture : UISprite
{
}
