namespace Lanehold.Game.Progression;

/// <summary>A quest's reward of stars and gems, and their growth per step in per cent.</summary>
public class Reward
{
    public int Star;
    public int Gem;
    public float PercentIncreasePerStep;
}
