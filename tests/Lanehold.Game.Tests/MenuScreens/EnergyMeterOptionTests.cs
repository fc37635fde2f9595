/*
 * Checks the energy meter switch from both sides, starting from the same empty meter. OpenMenu
 * stores the energy and applies the setting before the menu loads, then taps on the map lead
 * either to a battle or to the refill dialog. TimesPlay counts battles begun, which tells a free
 * battle from one that never started.
 */
using Lanehold.Engine;
using Lanehold.Game.Core;
using Lanehold.Game.UI;

namespace Lanehold.Game.Tests.MenuScreens;

/// <summary>The "Energy meter" switch: off, battles are free, the meter is hidden and its dialog never comes.</summary>
public sealed class EnergyMeterOptionTests : MenuFixture
{
    /// <summary>
    /// The list can still hold closed dialogs, so IsAlive is tested before the component is looked
    /// up.
    /// </summary>
    private static bool EnergyDialogShown => Dialog.listDialogShowing.Exists(d => d.IsAlive && d.GetComponent<FillEnergyDialog>() != null);

    [Fact]
    public void With_the_meter_off_an_empty_meter_still_starts_and_replays_a_battle_and_the_map_shows_no_meter()
    {
        OpenMenu(energy: 0, beforeLoad: () => Saves.current.settings.energyMeterOn = false);
        Host.Step();
        Assert.False(Named("EnergyPlate").activeInHierarchy);
        Assert.False(Named("TimeCountdownEnergy").activeInHierarchy);
        Assert.False(Named("PlusEnergyButton").activeInHierarchy);
        // The gem plate stays, so hiding is limited to the energy pieces.
        Assert.True(Named("GemPlate").activeInHierarchy);

        Tap("LevelSelect_1");
        Assert.False(EnergyDialogShown);
        MenuScript.WaitForScene(Host, "Play");
        Assert.True(Host.StepUntil(() => Master.isGameStart, 6), "the battle did not start");
        // A free battle leaves the meter at 0 rather than taking it to -1.
        Assert.Equal(0, Master.Stats!.Energy);
        Assert.Equal(1, Saves.current.wallet.TimesPlay);

        Tap("PauseButton");
        Assert.True(Host.StepUntil(() => Dialog.listDialogShowing.Exists(d => d.IsAlive && d.GetComponent<PauseGameDialog>() != null), 2), "no pause");
        Host.StepSeconds(1);
        Tap("ReplayButton");
        // The count going from 1 to 2 is the sign that the replay began, as the scene name is Play
        // before and after.
        Assert.True(Host.StepUntil(() => Saves.current.wallet.TimesPlay == 2, 4), "the replay did not begin");
        Assert.False(EnergyDialogShown);
        Assert.Equal(0, Master.Stats.Energy);
    }

    /// <summary>The default keeps the meter: the same empty meter asks for energy and a battle costs a point.</summary>
    [Fact]
    public void With_the_meter_on_an_empty_meter_opens_the_energy_dialog_and_a_battle_costs_one()
    {
        OpenMenu(energy: 0);
        Host.Step();
        Assert.True(Named("EnergyPlate").activeInHierarchy);
        Assert.True(Named("PlusEnergyButton").activeInHierarchy);
        Tap("LevelSelect_1");
        Assert.True(Host.StepUntil(() => EnergyDialogShown, 2), "no energy dialog");
        Assert.Equal("Menu", SceneManager.activeSceneName);

        // Opens the menu afresh with two points, so the battle leaves 2 - 1 = 1.
        OpenMenu(energy: 2);
        MenuScript.PlayFromMap(Host, 1);
        Assert.Equal(1, Master.Stats!.Energy);
    }
}
