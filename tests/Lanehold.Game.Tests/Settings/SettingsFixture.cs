using System.Numerics;
using Lanehold.Engine;
using Lanehold.Engine.Input;
using Lanehold.Game.Core;
using Lanehold.Game.Tests.UI;
using Lanehold.Game.UI;
using Lanehold.Progress;

namespace Lanehold.Game.Tests.Settings;

/// <summary>The settings screen played through the host's pointer and keys: its rows, tabs and sliders by name.</summary>
public abstract class SettingsFixture : DialogFixture
{
    protected static SettingsDialog Screen => SettingsDialog.Current() ?? throw new InvalidOperationException("The settings screen is not open.");

    protected static Progress.Settings Stored => Saves.current.settings;

    protected static Engine.Audio.AudioMixer Mixer => World.Current.audio;

    /// <summary>Opens the game on the settings scene and steps until the screen stands still.</summary>
    protected void OpenSettingsScene()
    {
        Start(scene: "Settings");
        WaitForScreen();
    }

    /// <summary>Steps until the settings screen is open, has slid in and takes presses.</summary>
    protected void WaitForScreen() =>
        Assert.True(Host.StepUntil(() => SettingsDialog.Current() is { } d && d.IsOnTop() && Settled(d.gameObject), 3), "the settings screen did not open");

    protected static bool Settled(GameObject dialog) =>
        Master.UI?.pos[(int)ShowDialogType.Center] is { } centre && Vector3.Distance(dialog.transform.position, centre.position) < 0.001f;

    protected static GameObject Row(string name) =>
        Master.GetChildByName(Screen.gameObject, "Row_" + name) ?? throw new InvalidOperationException($"No row '{name}'.");

    protected static Vector2 ScreenOf(GameObject go) => Dialog.camera!.WorldToScreenPoint(go.transform.position);

    /// <summary>Where the slider of row <paramref name="name"/> shows <paramref name="fraction"/> (0 its left end, 1 its right).</summary>
    protected static Vector2 SliderPoint(string name, float fraction)
    {
        var track = Master.GetChildByName(Row(name), "Track")!;
        float width = track.GetComponent<VolumeSlider>()!.trackWidth;
        var world = track.transform.TransformPoint(new Vector3((fraction - 0.5f) * width, 0, 0));
        return Dialog.camera!.WorldToScreenPoint(world);
    }

    protected void ShowTab(string tab)
    {
        Host.Tap(ScreenOf(Master.GetChildByName(Screen.gameObject, "Tab_" + tab)!));
        Assert.Equal(tab, SettingsRows.Tabs[Screen.tab]);
    }

    /// <summary>Taps chip <paramref name="choice"/> of row <paramref name="row"/>, on the row's tab.</summary>
    protected void Choose(string tab, string row, int choice)
    {
        if (SettingsRows.Tabs[Screen.tab] != tab) ShowTab(tab);
        Host.Tap(ScreenOf(Master.GetChildByName(Row(row), "Choice_" + choice)!));
    }

    protected void Tap(Key key, int frames = 1)
    {
        Host.PressKey(key);
        Host.Step(frames);
    }
}
