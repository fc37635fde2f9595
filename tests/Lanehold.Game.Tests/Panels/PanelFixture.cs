using System.Numerics;
using Lanehold.Engine;
using Lanehold.Game.Battle;
using Lanehold.Game.Content.Scenes;
using Lanehold.Game.Content.Templates;
using Lanehold.Game.Core;
using Lanehold.Game.Menu;
using Lanehold.Game.UI;

namespace Lanehold.Game.Tests.Panels;

/// <summary>
/// A bare menu-like scene: the UI layer with the menu's dialog controller and touch, and the templates a test
/// asks for made under the "UI Root" as the menu makes its panels. Taps go through the pointer.
/// </summary>
public abstract class PanelFixture : GameTest
{
    public const string SceneName = "PanelTest";
    private static string[] templates = [];

    static PanelFixture() => SceneManager.Register(SceneName, Build);

    private static void Build()
    {
        ServicesTemplate.Ensure();
        var ui = SceneKit.LayerRoot("UI Root", Layers.UI, depth: 2);
        SceneKit.Child(ui, "Dialogs");
        GameObject? firstPanel = null;
        foreach (var path in templates)
        {
            var made = GameObject.Instantiate(Master.GetObjectInTemplates(path)!, ui.transform);
            if (path.StartsWith("UI/Panels/", StringComparison.Ordinal)) firstPanel ??= made;
        }
        new GameObject("Menu").AddComponent<TouchController>();
        // The first panel under test stands where the home panel would, so the menu opens on it.
        ui.AddComponent<UIControllerMenu>().panels[0] = firstPanel ?? SceneKit.Child(ui, "Home");
    }

    /// <summary>Opens the game on the panel scene holding <paramref name="paths"/> and lets it start.</summary>
    protected void OpenWith(params string[] paths)
    {
        templates = paths;
        Start(scene: SceneName);
        Host.Step(2);
    }

    /// <summary>The dialog we open answers here only once its template exists (it is made elsewhere).</summary>
    protected static void AllowMissingGotReward()
    {
        if (!UIController.HasDialog(ListDialogs.GotRewardDialog)) ExpectError("\"GotRewardDialog\" cannot open");
    }

    protected static Vector2 ScreenOf(GameObject go)
    {
        var camera = go.layer == Layers.Dialog ? Dialog.camera! : Master.UI!.camera!;
        return camera.WorldToScreenPoint(go.transform.position);
    }

    protected void Tap(GameObject go) => Host.Tap(ScreenOf(go));

    /// <summary>The open dialog on top, or null.</summary>
    protected static GameObject? TopDialog => Dialog.listDialogShowing.LastOrDefault(d => d.IsAlive);
}
