namespace Lanehold.Game.Progression;

/// <summary>A quest's requirement: the base value and its growth per step in per cent.</summary>
public class RequireValue
{
    public int Value;
    public float PercentIncreasePerStep;
}
