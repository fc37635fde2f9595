namespace Lanehold.Progress;

/// <summary>Which of a level's bests a win has just beaten (the first win beats them all).</summary>
[Flags]
public enum NewBests
{
    None = 0,
    Stars = 1,
    Time = 2,
    Lost = 4,
}
