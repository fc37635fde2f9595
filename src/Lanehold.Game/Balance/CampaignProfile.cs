namespace Lanehold.Game.Balance;

/// <summary>How a campaign player spends what it earns between battles.</summary>
public enum CampaignProfile
{
    /// <summary>Stars on the units it fields most, gems on skills and on energy when the meter is empty; claims quests.</summary>
    Careful,
    /// <summary>Never spends: waits for energy and fights with the catalogue's numbers.</summary>
    NoUpgrades,
    /// <summary>Every star on its favourite unit (the one it places most); gems on energy only; claims quests.</summary>
    Greedy,
}
