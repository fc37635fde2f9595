/*
 * Fills the menu's three skill blocks from the skill catalogue and sells upgrades for gems. Waking
 * looks up each block's widgets once; opening the panel runs SetInfo, which redraws the blocks
 * from the catalogue, lastLevel and the gem count. A press on an upgrade button finds its skill
 * through the name of the enclosing block, then either refuses with a notice or lets the catalogue
 * upgrade the skill and runs SetInfo again. Prices and levels are read afresh at each redraw, so a
 * change made elsewhere shows only after another SetInfo.
 */
using System.Globalization;
using Lanehold.Engine;
using Lanehold.Engine.Diagnostics;
using Lanehold.Engine.UI;
using Lanehold.Game.Core;
using Lanehold.Game.Skills;
using Lanehold.Game.UI;

namespace Lanehold.Game.Menu;

/// <summary>
/// Panel 2 of the menu: the three skills with countdown, effect values, upgrade marks and the gem price of the
/// next level, or the level that unlocks them. Prices, levels and effects are the skill catalogue's.
/// </summary>
public sealed class SkillPanelController : Behaviour, IOnOpen
{
    public const int MaxLevel = SkillDataController.MaxUpgrade;

    /// <summary>
    /// The order counts: index i pairs the block "Skill_0(i+1)", the catalogue's entry i and the ID
    /// "0(i+1)". Moving an entry would write one skill's figures on another's block.
    /// </summary>
    public readonly List<Skill_Assign> listSkillAssign = [new Skill_01_Assign(), new Skill_02_Assign(), new Skill_03_Assign()];
    public bool isAssign;

    protected override void Awake() => AssignObject();

    public void AssignObject()
    {
        if (isAssign) return;
        isAssign = true;
        Log.Info("Assign Skill Panel");
        for (int i = 0; i < listSkillAssign.Count; i++)
            listSkillAssign[i].Assign(Master.GetChildByName(gameObject, "Skill_0" + (i + 1).ToString(CultureInfo.InvariantCulture)));
    }

    public void OnOpen() => SetInfo();

    public void SetInfo()
    {
        if (Master.SkillData is not { } catalogue) return;
        int lastLevel = Master.Required.LevelData?.lastLevel ?? 0;
        var inv = CultureInfo.InvariantCulture;
        // The shorter list ends the loop, so with two skills in the catalogue the third block is
        // left as it was.
        for (int i = 0; i < listSkillAssign.Count && i < catalogue.listSkillsData.Count; i++)
        {
            var a = listSkillAssign[i];
            string id = "0" + (i + 1).ToString(inv);
            var skill = catalogue.listSkillsData[i];
            // A skill without an entry in the upgrade table counts as level 0.
            int level = catalogue.listUpgradeSkill.TryGetValue(id, out int n) ? n : 0;
            int price = catalogue.GetGemRequireUpgrade(id);
            if (a.timeCountdownLabel != null) a.timeCountdownLabel.text = PanelTips.Seconds(skill.TimeCountdown);
            // The catalogue's name, as the cards, tips and unlock notice give it.
            if (Master.GetChildByName(a.skillPanel, "Name")?.GetComponent<UILabel>() is { } name && skill.SkillName.Length > 0) name.text = Texts.SkillName(skill);
            SetProgressTexture(level, a.listUpgradeProgressTexture);
            // A skill opens one level ahead of lastLevel: at lastLevel 4, one that unlocks at 5 is
            // open and one at 6 is locked.
            bool unlocked = skill.UnlockAtLevel <= lastLevel + 1;
            SetUpgradeButton(price, a.upgradeSkillButtonPanel, level, unlocked);
            if (!unlocked)
            {
                // Both branches set the same widgets, in opposite ways, so a block that was drawn
                // locked turns fully to its open look at a later redraw.
                a.lockIcon?.SetActive(true);
                a.skillInfo?.SetActive(false);
                if (a.unlockAtLevelLabel != null)
                {
                    a.unlockAtLevelLabel.gameObject.SetActive(true);
                    a.unlockAtLevelLabel.text = Texts.Get("panel.unlockAtLevel", skill.UnlockAtLevel);
                }
                // The button names the level that opens the skill, under a lock: a price of 0 read as free.
                if (a.gemRequireLabel != null) a.gemRequireLabel.text = Texts.Get("level.title", skill.UnlockAtLevel);
                SetPriceIcon(a, LockedIcon);
            }
            else
            {
                a.skillInfo?.SetActive(true);
                a.unlockAtLevelLabel?.gameObject.SetActive(false);
                a.lockIcon?.SetActive(false);
                if (a.gemRequireLabel != null) a.gemRequireLabel.text = Texts.Number(price);
                SetPriceIcon(a, GemIcon);
            }
        }
        // These labels are static members of the assign classes, not of the list's entries, so
        // they are written once after the loop.
        Set(Skill_01_Assign.damageLabel, catalogue.skill_01_data.Damage);
        if (Skill_02_Assign.freezeTimeLabel is { } freeze) freeze.text = PanelTips.Seconds(catalogue.skill_02_data.FreezeTime);
        Set(Skill_02_Assign.radiusEffectLabel, catalogue.skill_02_data.Raridus);
        Set(Skill_03_Assign.damageLabel, catalogue.skill_03_data.Damage);
        Set(Skill_03_Assign.rangeLabel, catalogue.skill_03_data.Range);
    }

    public const string GemIcon = "Textures/UI/GemIcon", LockedIcon = "Textures/UI/Menu/LevelLocked";

    private static void SetPriceIcon(Skill_Assign a, string path)
    {
        // A sprite that fails to load leaves the icon already shown in place.
        if (Master.GetChildByName(a.upgradeSkillButtonPanel?.gameObject, "GemIcon")?.GetComponent<UISprite>() is { } icon)
            icon.sprite = Engine.Content.Resources.Load<Engine.Rendering.Sprite>(path) ?? icon.sprite;
    }

    private static void Set(UILabel? label, float value)
    {
        // Decimals as the language writes them: 1.5 in English is 1,5 in German.
        if (label != null) label.text = value.ToString(Texts.culture);
    }

    public static void SetProgressTexture(int value, List<UISprite> listTexture) => UpgradeButtons.SetProgress(value, listTexture);

    public static bool SetUpgradeButton(int requireGem, UIPanel? upgradeButtonPanel, int currentUpgradeProgress, bool isUnlock)
    {
        // Gems, level and lock must all allow it: at a price of 30, 30 gems are enough and 29 are
        // not. Without Stats the player counts as holding 0.
        bool upgradable = (Master.Required.Stats?.Gem ?? 0) >= requireGem && currentUpgradeProgress <= MaxLevel - 1 && isUnlock;
        // Only the top level makes the button not refusable; a skill that is locked or too dear
        // still passes true here, and the click handler has a notice for both.
        UpgradeButtons.SetAllowed(upgradeButtonPanel, upgradable, refusable: currentUpgradeProgress <= MaxLevel - 1);
        return upgradable;
    }

    /// <summary>The block ("Skill_0N") above the button names the skill; one level of it is bought.</summary>
    public void UpgardeSkillButton_OnClick(GameObject button)
    {
        // Climbs from the button's parent to the nearest ancestor whose name starts with "Skill_",
        // so the button may sit at any depth in its block. The part after the underscore is the
        // ID: "Skill_02" gives "02".
        GameObject? block = null;
        for (var t = button.transform.parent; t != null && block == null; t = t.parent)
            if (t.gameObject.name.StartsWith("Skill_", StringComparison.Ordinal)) block = t.gameObject;
        if (block == null || Master.SkillData is not { } catalogue) return;
        string id = block.name.Split('_')[1];
        // The same one-level-ahead rule as in SetInfo; keep the two in step, or a block would look
        // open and refuse the press. It comes before the price check, so a locked skill is
        // answered with its level and not with missing gems.
        if (catalogue.GetSkillDataByID(id) is { } skill && skill.UnlockAtLevel > (Master.Required.LevelData?.lastLevel ?? 0) + 1)
        {
            Notice.Refuse(Notice.UnlocksAt(skill.UnlockAtLevel));
            return;
        }
        int price = catalogue.GetGemRequireUpgrade(id), held = Master.Required.Stats?.Gem ?? 0;
        if (price > held)
        {
            // The notice names the shortfall, not the price: a price of 30 with 12 held asks for
            // 18.
            Notice.Refuse(Notice.Need(price - held, "gems"));
            return;
        }
        catalogue.doUpgradeSkill(id);
        SetInfo();
    }
}
