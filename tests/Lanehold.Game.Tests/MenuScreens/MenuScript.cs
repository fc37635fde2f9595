using System.Numerics;
using Lanehold.Engine;
using Lanehold.Game.Core;
using Lanehold.Game.Hosting;
using Lanehold.Game.UI;

namespace Lanehold.Game.Tests.MenuScreens;

/// <summary>Presses on the title and menu screens through the host's pointer, at the place a named object shows.</summary>
public static class MenuScript
{
    /// <summary>Where the named object shows: in the top dialog when one is open, else in the scene's UI.</summary>
    public static Vector2 ScreenOf(string name)
    {
        var top = Dialog.listDialogShowing.LastOrDefault(d => d.IsAlive);
        var go = Master.GetChildByName(top, name) ?? Master.GetChildByName(Master.UI?.uiRoot, name)
            ?? throw new InvalidOperationException($"No '{name}' on the screen.");
        var camera = go.layer == Layers.Dialog ? Dialog.camera! : Master.UI!.camera!;
        return camera.WorldToScreenPoint(go.transform.position);
    }

    public static void Tap(HeadlessHost host, string name) => host.Tap(ScreenOf(name));

    /// <summary>Taps where <paramref name="go"/> shows.</summary>
    public static void Tap(HeadlessHost host, GameObject go)
    {
        var camera = go.layer == Layers.Dialog ? Dialog.camera! : Master.UI!.camera!;
        host.Tap(camera.WorldToScreenPoint(go.transform.position));
    }

    /// <summary>Steps until <paramref name="scene"/> is the active scene and its doors have opened.</summary>
    public static void WaitForScene(HeadlessHost host, string scene, float seconds = 6)
    {
        Assert.True(host.StepUntil(() => SceneManager.activeSceneName == scene, seconds), $"'{scene}' did not load (at '{SceneManager.activeSceneName}')");
        Assert.True(host.StepUntil(() => GameObject.FindObjectOfType<Transition>() == null, 3), "the doors did not open");
    }

    /// <summary>From the launch: the title, its play button, the menu.</summary>
    public static void ToMenu(HeadlessHost host)
    {
        WaitForScene(host, "FirstMenu");
        Tap(host, "PlayButton");
        WaitForScene(host, "Menu");
    }

    /// <summary>From the menu's map: level <paramref name="level"/>'s button, then the battle.</summary>
    public static void PlayFromMap(HeadlessHost host, int level)
    {
        Tap(host, "LevelSelect_" + level);
        WaitForScene(host, "Play");
    }
}
