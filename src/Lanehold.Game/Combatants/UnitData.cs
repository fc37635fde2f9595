namespace Lanehold.Game.Combatants;

/// <summary>One defender kind's statistics, from the catalogue or with upgrades applied.</summary>
public class UnitData
{
    public string UnitID = "";
    public string UnitName = "";
    public float Health;
    public float Damage;
    public float AttackSpeed;
    /// <summary>Reach in hundredths of a world unit.</summary>
    public float Range;
    /// <summary>Critical chance in per cent.</summary>
    public float Critical;
    /// <summary>Shots per load; −1: never reloads.</summary>
    public int NumberOfAmmoToReload;
    public int NumberOfShootToUpgrade;
    public int Price;
    public float TimeCountdownSelect;
    public int UnlockAtLevel;

    public UnitData Clone() => (UnitData)MemberwiseClone();
}
