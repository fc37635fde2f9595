using Lanehold.Engine;
using Lanehold.Engine.Diagnostics;
using Lanehold.Game.Core;
using Lanehold.Progress;

namespace Lanehold.Game.Skills;

/// <summary>
/// The three skills: their catalogue records, the upgrades bought for each, the effect values those upgrades
/// give and the gem price of the next one. Lives for the whole run.
/// </summary>
public class SkillDataController : Behaviour
{
    public const string ResourcePath = "Data/Skills/SkillData";
    /// <summary>The last upgrade the skill panel sells.</summary>
    public const int MaxUpgrade = SkillUpgrades.MaxUpgrade;

    private static SkillUpgrades upgrades => Saves.current.skills;

    private static readonly string[] Ids = ["01", "02", "03"];

    public SkillDataCollection? skillDataCollection;
    public List<SkillData> listSkillsData = [];
    public readonly Skill_01_Data skill_01_data = new();
    public readonly Skill_02_Data skill_02_data = new();
    public readonly Skill_03_Data skill_03_data = new();
    public readonly List<SkillData> listSkillsAvaiable = [];
    public readonly Dictionary<string, int> listUpgradeSkill = new(StringComparer.Ordinal);
    public int totalSkill;
    public float increasePercentPerUpgrade = 20;
    public int firstGemRequireUpgrade = 20;
    public float increasePercentGemPerUpgrade = 90;

    protected override void Awake() => Master.RegisterPersistentSingle(this, () => Master.SkillData, v => Master.SkillData = v);

    protected override void Start()
    {
        if (Master.SkillData != this) return;
        // A battle opened on the first frame has read the catalogue already; once per battle is enough.
        if (skillDataCollection == null)
        {
            LoadSkillData();
            LoadSkillsAvaiable();
        }
        LoadUpgradeSkill();
        SetSkillWithUpgrade();
    }

    /// <summary>Reads the catalogue and copies its three records' shared fields into the per-skill records.</summary>
    public void LoadSkillData()
    {
        var loaded = CatalogueFile.Load<SkillDataCollection>(ResourcePath);
        if (loaded == null) return;
        skillDataCollection = loaded;
        listSkillsData = loaded.ListSkillsData;
        totalSkill = listSkillsData.Count;
        SkillData[] records = [skill_01_data, skill_02_data, skill_03_data];
        if (totalSkill < records.Length)
            Log.Error($"Catalogue '{ResourcePath}' lists {totalSkill} skills; the game has three, the missing ones keep their defaults.");
        for (int i = 0; i < records.Length; i++)
        {
            records[i].SkillID = Ids[i];
            if (i >= totalSkill) continue;
            records[i].SkillName = listSkillsData[i].SkillName;
            records[i].TimeCountdown = listSkillsData[i].TimeCountdown;
            records[i].UnlockAtLevel = listSkillsData[i].UnlockAtLevel;
        }
    }

    /// <summary>The skills unlocked by the highest level won, in catalogue order.</summary>
    public void LoadSkillsAvaiable()
    {
        int lastLevel = Saves.current.levels.lastLevel;
        listSkillsAvaiable.Clear();
        foreach (var s in listSkillsData)
            if (s.UnlockAtLevel <= lastLevel + 1) listSkillsAvaiable.Add(s);
    }

    public void LoadUpgradeSkill()
    {
        listUpgradeSkill.Clear();
        foreach (var s in listSkillsData) listUpgradeSkill[s.SkillID] = upgrades.GetUpgrade(s.SkillID);
    }

    /// <summary>The effect values after the upgrades bought, always from the base values.</summary>
    public void SetSkillWithUpgrade()
    {
        int u1 = GetUpgradeSkillByID("01"), u2 = GetUpgradeSkillByID("02"), u3 = GetUpgradeSkillByID("03");
        skill_01_data.Damage = GetValueWithUpgrade(30, u1);
        skill_02_data.FreezeTime = GetValueWithUpgrade(2, u2);
        skill_02_data.Raridus = GetValueWithUpgrade(25, u2);
        skill_03_data.Damage = GetValueWithUpgrade(40, u3);
        skill_03_data.Range = GetValueWithUpgrade(40, u3);
    }

    public void LoadAllSkillData()
    {
        LoadSkillData();
        LoadSkillsAvaiable();
        LoadUpgradeSkill();
        SetSkillWithUpgrade();
    }

    public float GetValueWithUpgrade(float value, int upgraded) => Master.IncreaseValues(value, upgraded, increasePercentPerUpgrade);

    public SkillData? GetSkillDataByID(string skillID) => listSkillsData.Find(s => s.SkillID == skillID);

    /// <summary>The per-skill record with the effect values in force.</summary>
    public SkillData? GetSkillWithUpgradeByID(string skillID) => skillID switch
    {
        "01" => skill_01_data,
        "02" => skill_02_data,
        "03" => skill_03_data,
        _ => null,
    };

    public int GetUpgradeSkillByID(string skillID) => listUpgradeSkill.TryGetValue(skillID, out int n) ? n : 0;

    /// <summary>Gems for the next upgrade: compound growth of the first price, the fraction cut off.</summary>
    public int GetGemRequireUpgrade(string skillID) => SkillUpgrades.Price(firstGemRequireUpgrade, GetUpgradeSkillByID(skillID), increasePercentGemPerUpgrade);

    /// <summary>Buys one upgrade and pays its gems, in one save. The caller has checked the balance and the last upgrade.</summary>
    public void doUpgradeSkill(string skillID)
    {
        upgrades.Buy(skillID, GetGemRequireUpgrade(skillID));
        LoadAllSkillData();
    }

    /// <summary>The skills unlocking exactly at <paramref name="level"/>, in catalogue order; null when there are none.</summary>
    public SkillData[]? GetUnlockSkillAtLevel(int level)
    {
        var found = listSkillsData.FindAll(s => s.UnlockAtLevel == level);
        return found.Count == 0 ? null : found.ToArray();
    }

    /// <summary>Announces the skills that the next level to play brings, one notice each, then runs <paramref name="actionAfterClose"/>.</summary>
    public void CheckSkillUnlock(Action? actionAfterClose)
    {
        var skills = GetUnlockSkillAtLevel(Saves.current.levels.lastLevel + 1);
        UI.UnlockNotice.Announce(UI.ListDialogs.NewSkillUnlockDialog, skills?.Select(s => s.SkillID + "-" + s.SkillName).ToArray() ?? [], actionAfterClose);
    }
}
