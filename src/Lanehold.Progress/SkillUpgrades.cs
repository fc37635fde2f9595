namespace Lanehold.Progress;

/// <summary>The upgrades bought with gems for each skill, and their gem prices.</summary>
public sealed class SkillUpgrades(SaveStore saves, Wallet wallet)
{
    /// <summary>The last upgrade the skill panel sells.</summary>
    public const int MaxUpgrade = 15;

    public int GetUpgrade(string skillID) => saves.Read(SaveKeys.UpgradeSkill[skillID]);

    /// <summary>The gem price of the next upgrade: <paramref name="first"/> grown per upgrade bought, the fraction cut off.</summary>
    public static int Price(int first, int bought, float increasePercent) => Growth.Price(first, bought, increasePercent);

    /// <summary>Buys one upgrade for <paramref name="price"/> gems, in one save. The caller has checked the balance and the last upgrade.</summary>
    public void Buy(string skillID, int price)
    {
        int owned = GetUpgrade(skillID);
        using (saves.Change())
        {
            saves.Write(SaveKeys.UpgradeSkill[skillID], Math.Min(owned + 1, MaxUpgrade));
            wallet.Gem = Wallet.Plus(wallet.Gem, -price);
            saves.Save();
        }
    }
}
