using System.Globalization;
using Lanehold.Engine;
using Lanehold.Engine.Diagnostics;
using Lanehold.Engine.UI;
using Lanehold.Game.Core;

namespace Lanehold.Game.UI;

/// <summary>
/// Refills the energy meter for gems. Opened with no arguments from the menu's plus button, ["ReplayScene"] from a
/// replay without energy, or ["GoToLevel", level] from a level button; after a purchase it carries on with that.
/// </summary>
public class FillEnergyDialog : DialogController
{
    public int gemRequire;
    public int energyNeedToFill;
    public UILabel? gemLabel;
    public string[] agruments = [];

    protected override void AssignObjects()
    {
        gemLabel = Master.GetChildByName(gameObject, "GemValue")?.GetComponent<UILabel>();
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
