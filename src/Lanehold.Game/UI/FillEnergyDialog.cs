using System.Globalization;
using Lanehold.Engine;
using Lanehold.Engine.Diagnostics;
using Lanehold.Engine.UI;
using Lanehold.Game.Core;

namespace Lanehold.Game.UI;

/// <summary>
/// Refills the energy meter for gems. Opened with no arguments from the menu's plus button, ["ReplayScene"] from a
/// replay without energy, ["GoToLevel", level] from a level button, or ["GoToEndless", map] from the endless maps; after a purchase it carries on with that.
/// </summary>
public class FillEnergyDialog : DialogController
{
    public int gemRequire;
    public int energyNeedToFill;
    public UILabel? gemLabel;
    /// <summary>How much energy is left and when the next point comes, kept up to the second.</summary>
    public UILabel? statusLabel;
    private int shownEnergy = -1, shownSeconds = -1;
    public string[] agruments = [];

    /// <summary>The follow-up that starts an endless run on the map given next.</summary>
    public const string GoToEndless = "GoToEndless";

    protected override void AssignObjects()
    {
        gemLabel = Master.GetChildByName(gameObject, "GemValue")?.GetComponent<UILabel>();
        statusLabel = Master.GetChildByName(gameObject, "Status")?.GetComponent<UILabel>();
        DialogBinding.Bind(gameObject, "UseGemButton", _ => UseGemButton_OnClick);
        DialogBinding.Bind(gameObject, "InviteFriendButton", _ => InviteFriendButton_OnClick);
        DialogBinding.Bind(gameObject, "CloseButton", _ => CloseButton_OnClick);
    }

    public override void OnOpen(string[]? agruments, Action? onCloseComplete)
    {
        base.OnOpen(agruments, onCloseComplete);
        this.agruments = agruments ?? [];
        var stats = Master.Stats;
        energyNeedToFill = stats == null ? 0 : stats.MaxEnergy - stats.Energy;
        gemRequire = energyNeedToFill * (stats?.GemPerEnergy ?? 0);
        if (gemLabel != null) gemLabel.text = Texts.Number(gemRequire);
        // Too few gems: the button looks disabled, and a press says what is missing.
        if (Master.GetChildByName(gameObject, "UseGemButton")?.GetComponent<UISprite>() is { } fill)
            fill.color = (stats?.Gem ?? 0) >= gemRequire ? Color.white : DisabledTint;
    }

    protected override void OnUpdate()
    {
        if (statusLabel == null || Master.Stats is not { } stats) return;
        int energy = stats.Energy, seconds = stats.timeRemainingCountdownEnergy;
        if (energy == shownEnergy && seconds == shownSeconds) return;
        (shownEnergy, shownSeconds) = (energy, seconds);
        statusLabel.text = StatusText(energy, stats.MaxEnergy, seconds);
    }

    /// <summary>"Out of energy — next point in 4:05", or how much is left and when the next point comes.</summary>
    public static string StatusText(int energy, int maxEnergy, int secondsToNext)
    {
        var inv = CultureInfo.InvariantCulture;
        if (energy >= maxEnergy) return Texts.Get("energy.full");
        int s = Math.Max(0, secondsToNext);
        string next = Texts.Get("energy.next", (s / 60).ToString(inv) + ":" + (s % 60).ToString("00", inv));
        return energy <= 0 ? Texts.Get("energy.out", next) : Texts.Get("energy.status", energy, maxEnergy, next);
    }

    /// <summary>Grey and half seen: the look of a button that cannot be used now.</summary>
    public static readonly Color DisabledTint = new(0.55f, 0.55f, 0.55f, 0.6f);

    public void UseGemButton_OnClick()
    {
        var stats = Master.Stats;
        if (stats == null || stats.Gem < gemRequire)
        {
            Notice.Refuse(Notice.Need(gemRequire - (stats?.Gem ?? 0), "gems"));
            return;
        }
        Master.Required.Audio?.PlaySound("snd_buy", -1);
        stats.Energy = stats.MaxEnergy;
        stats.Gem -= gemRequire;
        Close(FollowUp);
    }

    private void FollowUp()
    {
        if (agruments.Length == 0) return;
        Log.Info(agruments[0]);
        switch (agruments[0])
        {
            case "ReplayScene":
                Doors(() =>
                {
                    Time.timeScale = 1;
                    SceneManager.LoadScene(SceneManager.activeSceneName);
                });
                break;
            case GoToEndless:
                if (agruments.Length < 2 || !int.TryParse(agruments[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int map))
                {
                    Log.Error($"The energy dialog was asked to start an endless run without a map ('{string.Join(" ", agruments)}'); staying here.");
                    return;
                }
                Battle.EndlessMode.Load(map);
                break;
            case "GoToLevel":
                if (agruments.Length < 2 || !int.TryParse(agruments[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int level))
                {
                    Log.Error($"The energy dialog was asked to start a level without a level number ('{string.Join(" ", agruments)}'); staying here.");
                    return;
                }
                Doors(() =>
                {
                    Time.timeScale = 1;
                    if (Master.LevelData is { } levels) levels.currentLevel = level;
                    SceneManager.LoadScene("Play");
                });
                break;
        }
    }

    private static void Doors(Action atHalfway)
    {
        // Without a controller to play the transition, the scene change still happens, at once.
        if (Master.UI is { } ui) ui.Transition(atHalfway, null, 0.6f, 0.2f);
        else atHalfway();
    }

    /// <summary>Opened from the battle, closing it leaves for the menu; in the menu, where the battle's slot is empty, it only closes.</summary>
    private static void LeaveBattle() => Master.Gameplay?.GoToMenu();

    public void InviteFriendButton_OnClick()
    {
        Master.Required.Social?.network?.AppInvite(() =>
        {
            Master.Required.Audio?.PlaySound("snd_buy", -1);
            if (Master.Stats is { } stats && stats.Energy < stats.MaxEnergy) stats.Energy += 1;
            Close();
        }, null);
    }

    public void CloseButton_OnClick() => Close(LeaveBattle);
}
