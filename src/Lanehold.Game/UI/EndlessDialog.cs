using System.Globalization;
using Lanehold.Engine;
using Lanehold.Engine.UI;
using Lanehold.Game.Battle;
using Lanehold.Game.Core;

namespace Lanehold.Game.UI;

/// <summary>
/// The endless mode's choice of map, opened from the map screen: each map with its best wave and a play button.
/// A run that costs energy with none left opens the energy dialog, which starts the run once the meter is bought.
/// </summary>
public class EndlessDialog : DialogController
{
    public readonly UILabel?[] bestLabels = new UILabel?[EndlessWaves.MapNames.Length];
    public UILabel? energyLabel;

    protected override void AssignObjects()
    {
        for (int map = 1; map <= bestLabels.Length; map++)
        {
            var card = Master.GetChildByName(gameObject, "Map_" + map);
            bestLabels[map - 1] = Master.GetChildByName(card, "Best")?.GetComponent<UILabel>();
            int chosen = map;
            DialogBinding.Bind(gameObject, "Play_" + map, _ => () => Play_OnClick(chosen));
        }
        energyLabel = Master.GetChildByName(gameObject, "EnergyNote")?.GetComponent<UILabel>();
        DialogBinding.Bind(gameObject, "CloseButton", _ => () => { Master.PlaySoundButtonClick(); Close(); });
    }

    public override void OnOpen(string[]? agruments, Action? onCloseComplete)
    {
        base.OnOpen(agruments, onCloseComplete);
        var levels = Master.LevelData?.levelDataCollection;
        for (int map = 1; map <= bestLabels.Length; map++)
        {
            if (bestLabels[map - 1] is { } label) label.text = BestText(Saves.current.endless.BestWave(map));
            if (Master.GetChildByName(Master.GetChildByName(gameObject, "Map_" + map), "Strength")?.GetComponent<UILabel>() is { } strength)
                strength.text = EndlessWaves.For(map, levels) is { } rule ? Texts.Get("endless.startsLike", rule.firstLevel) : "";
        }
        if (energyLabel != null)
            energyLabel.text = Texts.Get(EndlessMode.isChargeDue ? "endless.chargeDue" : "endless.freeToday");
    }

    /// <summary>"Best: wave 12", or "Not played yet".</summary>
    public static string BestText(int best) => best > 0 ? Texts.Get("endless.best", best) : Texts.Get("endless.notPlayed");

    public void Play_OnClick(int map)
    {
        if (isClosing) return;
        Master.PlaySoundButtonClick();
        if (!EndlessMode.CanStart())
        {
            Close(() => Master.Required.UI?.ShowDialog(ListDialogs.FillEnergyDialog, 0.3f, [FillEnergyDialog.GoToEndless, map.ToString(CultureInfo.InvariantCulture)],
                null, null, ShowDialogType.FromTop, true, false, true));
            return;
        }
        Close(() => EndlessMode.Load(map));
    }
}
