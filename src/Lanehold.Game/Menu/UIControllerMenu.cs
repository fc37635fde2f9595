using System.Globalization;
using Lanehold.Engine;
using Lanehold.Engine.UI;
using Lanehold.Game.Core;
using Lanehold.Game.UI;

namespace Lanehold.Game.Menu;

/// <summary>
/// The menu scene's controller: the upper bar (stars, gems, energy and its refill countdown, the buy-energy
/// button, the panel title, the back button) over the panels, one shown at a time and switched behind the doors.
/// It always takes <c>Master.UIMenu</c> and clears the battle's slot.
/// </summary>
public class UIControllerMenu : UIController
{
    public const string SceneName = "Menu";
    public const int HomePanel = 0, UnitPanel = 1, SkillPanel = 2, QuestPanel = 3, LibraryPanel = 5;

    public UILabel? starLabel;
    public UILabel? gemLabel;
    public UILabel? energyLabel;
    /// <summary>The panels by index (set in the scene); an index without a panel is null.</summary>
    public GameObject?[] panels = new GameObject?[6];
    public GameObject? backButton;
    public UILabel? titlePanel;
    public UILabel? timeCountdownEnergyLabel;
    public GameObject? plusEnergyButton;
    /// <summary>The meter's plate; hidden with the countdown and the plus button when the player switched the meter off.</summary>
    public GameObject? energyPlate;
    public int currentPanel;
    public readonly Dictionary<int, string> titleOfPanel = new()
    {
        [HomePanel] = "Town Center",
        [UnitPanel] = "Units",
        [SkillPanel] = "Skills",
        [QuestPanel] = "Quests",
        [LibraryPanel] = "Library",
    };

    protected override void AssignObject()
    {
        var root = uiRoot ?? gameObject;
        starLabel = Master.GetChildByName(root, "StarLabel")?.GetComponent<UILabel>();
        gemLabel = Master.GetChildByName(root, "GemLabel")?.GetComponent<UILabel>();
        energyLabel = Master.GetChildByName(root, "EnergyLabel")?.GetComponent<UILabel>();
        timeCountdownEnergyLabel = Master.GetChildByName(root, "TimeCountdownEnergy")?.GetComponent<UILabel>();
        backButton = Master.GetChildByName(root, "BackButton");
        titlePanel = Master.GetChildByName(root, "TitleUpperBar")?.GetComponent<UILabel>();
        plusEnergyButton = Master.GetChildByName(root, "PlusEnergyButton");
        energyPlate = Master.GetChildByName(root, "EnergyPlate");
    }

    protected override void OnAwake()
    {
        Master.UIMenu = this;
        Master.UIGameplay = null;
    }

    protected override void OnStart()
    {
        Time.timeScale = 1;
        // Every panel wakes once, so each finds its own widgets before it is first shown.
        foreach (var p in panels)
            if (p != null) p.SetActive(true);
        OpenPanel(Master.defaultPanelMenu, "", false);
        Master.defaultPanelMenu = 0;
        Master.Required.Audio?.PlayBackgroundMusic("bg_menu", 1f, false);
        Master.Required.Tutorial?.CheckAndFinishTutorial(Progression.TutorialsIndex.UpgradeUnitInGameplay);
    }

    protected override void OnUpdate()
    {
        var stats = Master.Stats;
        if (stats == null) return;
        starLabel?.SetNumber(stats.Star);
        gemLabel?.SetNumber(stats.Gem);
        bool meterOn = Progression.StatsController.energyMeterOn;
        energyPlate?.SetActive(meterOn);
        if (energyLabel != null && meterOn)
            energyLabel.text = stats.Energy.ToString(CultureInfo.InvariantCulture) + "/" + stats.MaxEnergy.ToString(CultureInfo.InvariantCulture);
        bool refilling = meterOn && stats.Energy < stats.MaxEnergy;
        timeCountdownEnergyLabel?.gameObject.SetActive(refilling);
        plusEnergyButton?.SetActive(refilling);
        if (refilling && timeCountdownEnergyLabel != null)
            timeCountdownEnergyLabel.text = Countdown(stats.timeRemainingCountdownEnergy);
    }

    /// <summary>Seconds as "mm:ss" (305 → "05:05", 600 → "10:00").</summary>
    public static string Countdown(int seconds)
    {
        int m = seconds / 60, s = seconds % 60;
        string mm = (seconds < 600 ? "0" : "") + m.ToString(CultureInfo.InvariantCulture);
        string ss = (s < 10 ? "0" : "") + s.ToString(CultureInfo.InvariantCulture);
        return mm + ":" + ss;
    }

    /// <summary>Shows panel <paramref name="index"/>, behind the doors when <paramref name="isTransition"/>; the index is taken at once.</summary>
    public void OpenPanel(int index, string titlePanelStr, bool isTransition)
    {
        if (isTransition)
        {
            Transition(() =>
            {
                PanelStep(index, titlePanelStr);
                // The arrow stays on the map too, where it leads to the title: hidden there, that way was gone
                // after the first panel until a battle rebuilt the menu.
                backButton?.SetActive(true);
            }, null, 0.6f, 0.2f);
        }
        else PanelStep(index, titlePanelStr);
        currentPanel = index;
    }

    private void PanelStep(int index, string titlePanelStr)
    {
        foreach (var p in panels)
            if (p != null) p.SetActive(false);
        var panel = index >= 0 && index < panels.Length ? panels[index] : null;
        if (panel == null)
        {
            Engine.Diagnostics.Log.Error($"The menu has no panel {index}.");
            return;
        }
        panel.SetActive(true);
        panel.SendMessage("OnOpen");
        if (titlePanelStr.Length == 0 && titlePanel != null && titleOfPanel.TryGetValue(index, out string? title))
            titlePanel.text = title;
    }

    /// <summary>Bound to the panel buttons and the back button; the button's name picks the action.</summary>
    public void OpenPanel_OnClick(GameObject button)
    {
        Master.PlaySoundButtonClick();
        switch (button.name)
        {
            case "UnitButton":
                OpenPanel(UnitPanel, "", true);
                if (Master.Tutorial is { } tutorial && tutorial.IsDoing(Progression.TutorialsIndex.UpgradeStatsOfUnit))
                    tutorial.GoToNextStep(-1);
                break;
            case "SkillButton": OpenPanel(SkillPanel, "", true); break;
            case "QuestButton": OpenPanel(QuestPanel, "", true); break;
            case "LibraryButton": OpenPanel(LibraryPanel, "", true); break;
            case "BackButton":
                if (currentPanel == HomePanel) GoToFirstMenu();
                else OpenPanel(HomePanel, "", true);
                break;
        }
    }

    public void GoToFirstMenu() => Transition(() => SceneManager.LoadScene(UIControllerFirstMenu.SceneName), null, 0.6f, 0.2f);

    public void FillFullEnergyButton_OnClick()
    {
        // The button hides with the meter; a key or a stale press must not bring the dialog back.
        if (!Progression.StatsController.energyMeterOn) return;
        Master.PlaySoundButtonClick();
        ShowDialog(ListDialogs.FillEnergyDialog, 0.4f, null, null, null, ShowDialogType.FromTop, true, false, true);
    }
}
