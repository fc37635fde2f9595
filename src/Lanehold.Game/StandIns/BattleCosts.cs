using Lanehold.Engine.Storage;

namespace Lanehold.Game.StandIns;

/// <summary>
/// Stand-in for the stats controller's energy and play counter until the progression subsystem exists:
/// the same keys and the same floor at 0, without the refill clock.
/// </summary>
public static class BattleCosts
{
    public const int MaxEnergy = 5;

    /// <summary>Stored energy; a first run starts full.</summary>
    public static int Energy => PlayerPrefs.HasKey("Energy") ? PlayerPrefs.GetInt("Energy") : MaxEnergy;

    /// <summary>A battle starts: one energy spent (never below 0) and one play counted.</summary>
    public static void SpendEnergyAndCountPlay()
    {
        PlayerPrefs.SetInt("Energy", Math.Clamp(Energy - 1, 0, MaxEnergy));
        PlayerPrefs.SetInt("TimesPlay", PlayerPrefs.GetInt("TimesPlay") + 1);
        PlayerPrefs.Save();
    }
}
