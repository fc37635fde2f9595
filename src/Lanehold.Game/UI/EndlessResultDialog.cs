using System.Globalization;
using Lanehold.Engine;
using Lanehold.Engine.UI;
using Lanehold.Game.Core;

namespace Lanehold.Game.UI;

/// <summary>
/// The end of an endless run: it pauses the game and tells the wave reached against the map's best (no stars or
/// gems: endless pays none); Menu leaves, Again plays the same map once more (free after the day's first run).
/// </summary>
public class EndlessResultDialog : DialogController
{
    public UILabel? titleLabel, reasonLabel, waveLabel, bestLabel, energyLabel;
    public int waveReached, bestWave;
    public bool isNewBest;

    /// <summary>The open endless result, if any.</summary>
    public static EndlessResultDialog? Current() => GameObject.FindObjectOfType<EndlessResultDialog>(includeInactive: true);

    protected override void AssignObjects()
    {
        titleLabel = Master.GetChildByName(gameObject, "Title")?.GetComponent<UILabel>();
        reasonLabel = Master.GetChildByName(gameObject, "ReasonLabel")?.GetComponent<UILabel>();
        waveLabel = Master.GetChildByName(gameObject, "WaveLabel")?.GetComponent<UILabel>();
        bestLabel = Master.GetChildByName(gameObject, "BestLabel")?.GetComponent<UILabel>();
        energyLabel = Master.GetChildByName(gameObject, "EnergyNote")?.GetComponent<UILabel>();
        DialogBinding.Bind(gameObject, "MenuButton", _ => MenuButton_OnClick);
        DialogBinding.Bind(gameObject, "AgainButton", _ => AgainButton_OnClick);
    }

    public override void OnOpen(string[]? agruments, Action? onCloseComplete)
    {
        base.OnOpen(agruments, onCloseComplete);
        Time.timeScale = 0;
        var level = Master.Level;
        var endless = level?.endless;
        waveReached = level?.waveReached ?? 0;
        bestWave = endless == null ? 0 : Saves.current.endless.BestWave(endless.map);
        // The best is raised as each wave begins; a run that set it shows it as new.
        isNewBest = waveReached > 0 && waveReached >= bestWave && level?.bestBefore < waveReached;
        if (titleLabel != null) titleLabel.text = endless == null ? Texts.Get("menu.endless") : Texts.Get("endless.titleMap", Battle.EndlessWaves.ShownName(endless.map));
        if (reasonLabel != null && Master.Gameplay is { } battle)
            reasonLabel.text = Battle.DefeatReport.Describe(battle.breakthrough, battle.result?.unitsDead ?? battle.unitsDead, level?.currentLevelData?.NumberOfUnitsAllowedDead ?? 0).reason;
        if (waveLabel != null) waveLabel.text = Texts.Get("endless.waveReached", waveReached);
        if (bestLabel != null)
            bestLabel.text = isNewBest ? Texts.Get("endless.newBest") : Texts.Get("endless.best", bestWave);
        if (energyLabel != null)
            energyLabel.text = Texts.Get(Battle.EndlessMode.isChargeDue ? "endless.againCosts" : "endless.againFree");
    }

    public void MenuButton_OnClick()
    {
        Master.PlaySoundButtonClick();
        Close(() => Master.Required.Gameplay?.GoToMenu());
    }

    public void AgainButton_OnClick()
    {
        Master.PlaySoundButtonClick();
        Close(() => Master.Required.Gameplay?.ReplayGame());
    }
}
