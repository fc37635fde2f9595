/*
 * Each opening brings the panel up to date in one pass: audio marks, level buttons, endless button
 * and quest mark first, then any guided tour that is due. Level buttons are made from one template
 * into slots whose names are the level numbers, and the highest level won decides which are open
 * and whether the map springs onward. Between openings, the per-frame update holds the map within
 * its scroll bounds, since dragging, the wheel and the spring move it without checking them.
 */
using System.Globalization;
using System.Numerics;
using Lanehold.Engine;
using Lanehold.Engine.Diagnostics;
using Lanehold.Engine.UI;
using Lanehold.Game.Core;
using Lanehold.Game.UI;

namespace Lanehold.Game.Menu;

/// <summary>
/// The home panel: the sideways level map with one button per level, the free-reward button, the sound and
/// music switches and the mark that a quest can be claimed. The map is rebuilt every time the panel opens.
/// </summary>
public sealed class HomePanelController : Behaviour, IOnOpen
{
    /// <summary>Scroll bounds of the map layout: its left end, and how far left its right end can come.</summary>
    public const float MaxScroll = 0f, MinScroll = -2320f;
    /// <summary>
    /// Clip window x used when the map is stopped at MinScroll; it is positive because the window
    /// moves against the map to stay on the screen.
    /// </summary>
    public const float MinClipOffset = 2323f;
    /// <summary>From this highest level won the map springs to the next level when it opens.</summary>
    public const int SpringFromLastLevel = 12;
    public const string LevelButtonTemplate = "UI/LevelButton";
    public const string FreeRewardDialog = "FreeRewardDialog";

    public GameObject? levelButtons;
    public GameObject? levelSelectPanel;
    public GameObject? soundTexture;
    public GameObject? musicTexture;
    public GameObject? alertQuestCompleteIcon;

    protected override void Awake()
    {
        levelButtons = Master.GetChildByName(gameObject, "LevelButtons");
        levelSelectPanel = Master.GetChildByName(gameObject, "LevelSelect");
        soundTexture = Master.GetChildByName(gameObject, "Sound");
        musicTexture = Master.GetChildByName(gameObject, "Music");
        alertQuestCompleteIcon = Master.GetChildByName(gameObject, "AlertQuestCompleteIcon");
    }

    public void OnOpen()
    {
        SetSettings();
        SetLevelButton();
        // The endless button refreshes itself only once, at its start, so a new unlock or best
        // wave shows on a later opening only through this call.
        GameObject.FindObjectOfType<EndlessButton>()?.Refresh();
        CheckAlertQuestComplete();
        // The guided tours this panel may offer (each shows once, while the setting is on).
        if (Master.Tutorial is not { } tutorial) return;
        if (Master.Stats is { Star: >= 150 }) tutorial.CheckAndStartTutorial(Progression.TutorialsIndex.UpgradeStatsOfUnit);
        // Checked after the upgrade tour has had its chance to start, so the order decides which
        // is offered first when both are due. Missing level data counts as level 0.
        if (tutorial.currentTutorialIndex == -1 && (Master.Required.LevelData?.lastLevel ?? 0) >= Progression.FreeRewardController.levelCanGetFreeReward)
            tutorial.CheckAndStartTutorial(Progression.TutorialsIndex.GetFreeReward);
    }

    public void SetLevelButton()
    {
        if (levelButtons == null) return;
        float x = 0;
        int lastLevel = Master.Required.LevelData?.lastLevel ?? 0;
        var template = Master.GetObjectInTemplates(LevelButtonTemplate);
        foreach (var slot in levelButtons.transform.Children.ToArray())
        {
            // Runs before the new button is added, so child 0 is still the one from the previous
            // opening.
            if (slot.childCount > 0) GameObject.Destroy(slot.GetChild(0).gameObject);
            // Digits only: "7" passes, while "-7", " 7" or "Level7" is logged and skipped.
            if (!int.TryParse(slot.gameObject.name, NumberStyles.None, CultureInfo.InvariantCulture, out int level))
            {
                Log.Error($"Map slot '{slot.gameObject.name}' is not named by a level; skipped.");
                continue;
            }
            if (template == null) continue;
            var button = GameObject.Instantiate(template, slot);
            button.name = "LevelSelect_" + level;
            button.GetComponent<LevelButton>()?.SetAttribute(level);
            if (level == lastLevel + 1) x = slot.localPosition.X;
            // With level 5 as the last won, 6 is open and 7 upwards show their locks. The lock is
            // found by the slot's name as written, not by the parsed number.
            Master.GetChildByName(levelSelectPanel, "Lock_" + slot.gameObject.name)?.SetActive(level > lastLevel + 1);
        }
        Log.Info(lastLevel.ToString(CultureInfo.InvariantCulture) + " | " + x.ToString(CultureInfo.InvariantCulture));
        // The map moves opposite to the slot: a next level at x = 1500 gives a target of -1500. A
        // target beyond the bounds is cut short by Update.
        if (lastLevel >= SpringFromLastLevel && levelSelectPanel != null)
            SpringPanel.Begin(levelSelectPanel, new Vector3(-x, 0, 0), 100f);
    }

    public void SetSettings() => AudioSwitches.Show(soundTexture, musicTexture);

    /// <summary>
    /// Missing quest data hides the mark.
    /// </summary>
    public void CheckAlertQuestComplete() => alertQuestCompleteIcon?.SetActive(Master.Required.QuestData?.isHaveQuestComplete() == true);

    protected override void Update()
    {
        if (levelSelectPanel == null) return;
        float x = levelSelectPanel.transform.localPosition.X;
        if (x > MaxScroll) Clamp(MaxScroll, 0f);
        else if (x < MinScroll) Clamp(MinScroll, MinClipOffset);
    }

    private void Clamp(float x, float clipOffset)
    {
        var map = levelSelectPanel!;
        map.transform.localPosition = new Vector3(x, 0, 0);
        // A spring left running would pull the map past the bound again on later frames.
        if (map.GetComponent<SpringPanel>() is { } spring) spring.enabled = false;
        if (map.GetComponent<UIPanel>() is { } panel) panel.clipRect = new Vector4(clipOffset, 0, panel.clipRect.Z, panel.clipRect.W);
    }

    public void FreeRewardButton_OnClick()
    {
        Master.PlaySoundButtonClick();
        Master.Required.Tutorial?.CheckAndFinishTutorial(Progression.TutorialsIndex.GetFreeReward);
        Master.Required.UI?.ShowDialog(FreeRewardDialog, 0.5f, null, null, null, ShowDialogType.FromTop, true, false, true);
    }

    public void ToggleAudioSettingButton_OnClick(GameObject go)
    {
        // The click is requested before the toggle, while the old setting still holds; the marks
        // are redrawn afterwards from the new one.
        Master.PlaySoundButtonClick();
        AudioSwitches.Toggle(go);
        SetSettings();
    }
}
