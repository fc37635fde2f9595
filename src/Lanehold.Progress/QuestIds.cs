namespace Lanehold.Progress;

/// <summary>The quests by what they count; the identifiers are those of the quest catalogue and the saved keys.</summary>
public static class QuestIds
{
    public const string EnemiesKilled = "01";
    /// <summary>Follows the highest level won.</summary>
    public const string HighestLevel = "02";
    public const string MinesLaid = "03";
    public const string FreezesSetOff = "04";
    public const string AirStrikesSetOff = "05";
    /// <summary>The stars held on the levels won, counted afresh at every start.</summary>
    public const string StarsHeld = "06";
    public const string Shares = "07";
    public const string GemsGained = "08";
    public const string StarsGained = "09";
    public const string EnergySpent = "10";
}
