using System.Numerics;
using Lanehold.Engine;
using Lanehold.Engine.Physics;
using Lanehold.Engine.Rendering;
using Lanehold.Engine.UI;
using Lanehold.Game.Battle;
using Lanehold.Game.Content.Templates;
using Lanehold.Game.Core;
using Lanehold.Game.UI;

namespace Lanehold.Game.Content.Scenes;

/// <summary>
/// The battle scene "Play": the background layer, the battle layer with its lanes, roots for units, enemies
/// and skills, the card bars and the off-screen markers, and the HUD layer with the dialog layer.
/// </summary>
public static class PlayScene
{
    public const string Name = "Play";

    /// <summary>Vertical centre of the lane stack: the top of the screen holds the card bar.</summary>
    public const float FieldCentreY = -40;

    public static void Register() => Engine.SceneManager.Register(Name, Build);

    private static void Build() => BuildIfPlayable();

    /// <summary>Builds the battle into the scene being loaded unless a catalogue it needs was refused; true when built.</summary>
    public static bool BuildIfPlayable()
    {
        ServicesTemplate.Ensure();
        if (CatalogueCheck.BattleBlocker() is { } why)
        {
            // A refused catalogue or a broken level is never played: back to the title screen, which shows why.
            CatalogueCheck.RefuseBattle(why);
            return false;
        }
        BuildInto();
        return true;
    }

    /// <summary>Builds the battle scene's objects into the scene being loaded.</summary>
    public static void BuildInto()
    {

        var background = SceneKit.LayerRoot("Background Root", Layers.Background, depth: 0);
        background.transform.Find("Camera")!.gameObject.GetComponent<Camera>()!.clearsScreen = true;
        var bg = SceneKit.Child(background, "BG").AddComponent<UITexture>();
        bg.width = Screen.width;
        bg.height = Screen.height;
        bg.depth = -100;

        var gameplay = SceneKit.LayerRoot("Gameplay Root", Layers.Gameplay, depth: 1);
        var lanes = SceneKit.Child(gameplay, "UnitsPositionRoot");
        var grid = lanes.AddComponent<UIGrid>();
        grid.vertical = true;
        grid.cellHeight = LaneTemplates.LanePitch;
        grid.centered = true;
        grid.origin = new Vector2(0, FieldCentreY);
        SceneKit.Child(gameplay, "Units");
        SceneKit.Child(gameplay, "Enemies");
        SceneKit.Child(gameplay, "Skills");
        // Top band, left to right: the gold count (HUD), eight unit cards, three skill cards.
        var unitBar = SceneKit.Child(gameplay, "UnitSelectGrid", -477, 298);
        var unitGrid = unitBar.AddComponent<UIGrid>();
        unitGrid.cellWidth = 98;
        var skillBar = SceneKit.Child(gameplay, "SkillSelectGrid", 393, 298);
        skillBar.AddComponent<UIGrid>().cellWidth = 96;
        Marker(gameplay, "OutOfScreenLeft", -700, 0, withCollider: true);
        Marker(gameplay, "OutOfScreenTop", 0, 420);
        Marker(gameplay, "OutOfScreenRight", 700, 0);
        Marker(gameplay, "OutOfScreenBottom", 0, -420);

        var ui = SceneKit.LayerRoot("UI Root", Layers.UI, depth: 2);
        SceneKit.Child(ui, "Dialogs");
        BattleHud.Build(ui);

        var battle = new GameObject("Battle");
        // The unit catalogue is scene-owned; it must be registered before the battle controller reloads it.
        battle.AddComponent<Combatants.UnitDataController>();
        // The battle controller's first frame asks the spawner to prepare the level; their order here does not matter.
        battle.AddComponent<LevelController>();
        battle.AddComponent<GameplayController>();
        var laneController = battle.AddComponent<LaneController>();
        laneController.unitsPositionRoot = lanes;
        battle.AddComponent<BackgroundController>();
        battle.AddComponent<TouchController>();
        // Between the two: it reads this frame's hits, and a right click on a card in the hand is still the keys'.
        battle.AddComponent<UnitRemoval>();
        // After the touch controller: a click that drops a card taken by its key sees this frame's hits.
        battle.AddComponent<BattleKeys>();
        battle.AddComponent<Controls.KeyFocus>().sceneButtons = false;
        battle.AddComponent<GameSpeed>();
        battle.AddComponent<FocusPause>();
        battle.AddComponent<EscapeFlash>();
        battle.AddComponent<HoldHint>();
        ui.AddComponent<UIControllerGameplay>();
    }

    private static void Marker(GameObject parent, string name, float x, float y, bool withCollider = false)
    {
        var go = SceneKit.Child(parent, name, x, y);
        if (!withCollider) return;
        var box = go.AddComponent<BoxCollider>();
        box.size = new Vector2(40, 900);
    }
}
