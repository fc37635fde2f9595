using Lanehold.Engine;
using Lanehold.Engine.Content;
using Lanehold.Engine.Rendering;
using Lanehold.Engine.UI;
using Lanehold.Game.Content.Templates;
using Lanehold.Game.Core;

namespace Lanehold.Game.Content.Scenes;

/// <summary>The first screen: the game's name over a backdrop, and what the catalogues hold.</summary>
public static class SplashScene
{
    public const string Name = "Splash";

    public static void Register() => Engine.SceneManager.Register(Name, Build);

    private static void Build()
    {
        ServicesTemplate.Ensure();
        var ui = SceneKit.LayerRoot("UI Root", Layers.UI, depth: 10);
        ui.transform.Find("Camera")!.gameObject.GetComponent<Camera>()!.clearsScreen = true;
        var backdrop = SceneKit.Widget(ui, "Backdrop", "Textures/Background/map_1", 0, 0, Screen.width, Screen.height, depth: -10);
        backdrop.color = new Color(0.55f, 0.55f, 0.6f, 1);
        if (Resources.Load<Sprite>("Textures/UI/Logo") != null)
            SceneKit.Sprite(ui, "Logo", "Textures/UI/Logo", 0, 140, order: 5);
        else
            SceneKit.Label(ui, "Logo", GameInfo.Name, 0, 140, 110, new Color(1f, 0.85f, 0.2f), depth: 5, outline: 6);
        SceneKit.Label(ui, "Tagline", "Hold the line, lane by lane.", 0, 20, 30, Color.white, depth: 5, outline: 2);
        var info = SceneKit.Child(ui, "CatalogueInfo", 0, -120);
        info.AddComponent<CatalogueSummary>();
        // Until the menu exists, the first screen leads straight into the next level to play.
        var levels = Master.LevelData;
        int next = levels == null ? 1 : Math.Clamp(levels.lastLevel + 1, 1, Math.Max(levels.totalLevel, 1));
        SceneKit.Label(ui, "PlayHint", $"Click to play level {next}", 0, -260, 32, new Color(1f, 0.93f, 0.45f), depth: 5, outline: 3);
        var start = SceneKit.Child(ui, "ClickToPlay");
        start.AddComponent<Engine.Physics.BoxCollider>().size = new System.Numerics.Vector2(Screen.width, Screen.height);
        start.AddComponent<StandIns.ClickToContinue>().action = () =>
        {
            void Load()
            {
                if (Master.LevelData is { } data) data.currentLevel = next;
                Services.AnalyticsInit.Instance.Log("PlayGame", "play_game", next);
                Engine.SceneManager.LoadScene(PlayScene.Name);
            }
            if (Master.UI is { } doors) doors.Transition(Load, null, 0.6f, 0.2f);
            else Load();
        };
        new GameObject("Touch").AddComponent<Battle.TouchController>();
        new GameObject("MenuMusic").AddComponent<MenuMusic>();
        ui.AddComponent<Menu.UIControllerMenu>();
        SceneKit.Label(ui, "Version", "v" + GameInfo.Version, 620, -330, 18, new Color(1, 1, 1, 0.7f), TextAlignment.Right, depth: 5);
    }
}
