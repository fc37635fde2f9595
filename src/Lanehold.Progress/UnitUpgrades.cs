namespace Lanehold.Progress;

/// <summary>The levels bought with stars for each statistic of each unit kind, and their star prices.</summary>
public sealed class UnitUpgrades(SaveStore saves, Wallet wallet)
{
    /// <summary>Far above what the unit panel sells (ten a statistic) and what the doubling price lets stars buy.</summary>
    public const int MostLevels = 100;

    public const int firstStarRequireUpgrade = 150;
    public const float increaseStarPercentPerUpgrade = 100f;

    public int GetLevel(string unitID, string stat) => saves.Read(SaveKeys.UnitUpgrade[(unitID, stat)]);

    /// <summary>The star price of the next level when <paramref name="bought"/> levels are owned: it doubles per level, 150, 300, 600 …</summary>
    public static int Price(int bought) => Growth.Price(firstStarRequireUpgrade, bought, increaseStarPercentPerUpgrade);

    /// <summary>
    /// Buys one level of <paramref name="stat"/> and pays the price of the level bought, in one save. Checks neither
    /// the balance nor a level limit (the panel does); the stars never go below 0.
    /// </summary>
    public void Buy(string unitID, string stat)
    {
        int owned = GetLevel(unitID, stat);
        using (saves.Change())
        {
            saves.Write(SaveKeys.UnitUpgrade[(unitID, stat)], Math.Min(owned + 1, MostLevels));
            wallet.Star = Wallet.Plus(wallet.Star, -Price(owned));
            saves.Save();
        }
    }
}
