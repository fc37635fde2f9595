using System.Numerics;
using Lanehold.Engine;
using Lanehold.Engine.Physics;
using Lanehold.Engine.Rendering;
using Lanehold.Engine.UI;
using Lanehold.Game.Battle;
using Lanehold.Game.Content.Scenes;
using Lanehold.Game.Core;

namespace Lanehold.Game.Content.Templates;

/// <summary>"Prefabs/UnitPosition/Lane" and "Prefabs/UnitPosition/Position": a lane strip that lays out its build positions, and one build position.</summary>
public static class LaneTemplates
{
    /// <summary>Distance between lane centres, design pixels.</summary>
    public const float LanePitch = 108;
    /// <summary>How deep the lane strip's dark top and bottom edges are: a figure's bars and badges stay inside them.</summary>
    public const float RimTop = 3, RimBottom = 4;
    /// <summary>Distance between build positions along a lane.</summary>
    public const float PositionPitch = 88;
    /// <summary>Local x of the first build position (the left edge of the screen is −640).</summary>
    public const float FirstPositionX = -585;

    public static void Register()
    {
        Engine.Content.Resources.Register("Prefabs/" + LaneController.LaneTemplate, () => new Template("Prefabs/" + LaneController.LaneTemplate, BuildLane));
        Engine.Content.Resources.Register("Prefabs/" + LaneController.PositionTemplate, () => new Template("Prefabs/" + LaneController.PositionTemplate, BuildPosition));
    }

    private static GameObject BuildLane()
    {
        var lane = new GameObject("Lane") { layer = Layers.Gameplay };
        // The strip is the lane object's own picture: children are laid out as build positions.
        var strip = lane.AddComponent<SpriteRenderer>();
        strip.sprite = Engine.Content.Resources.Load<Sprite>("Textures/UnitPosition/Lane");
        strip.sortingOrder = -2000;
        var grid = lane.AddComponent<UIGrid>();
        grid.cellWidth = PositionPitch;
        grid.origin = new Vector2(FirstPositionX, 0);
        grid.includeInactive = true;
        lane.AddComponent<LaneSpots>();
        return lane;
    }

    private static GameObject BuildPosition()
    {
        var position = new GameObject("Position") { layer = Layers.Gameplay, tag = LaneController.PositionTag };
        var box = position.AddComponent<BoxCollider>();
        box.size = new Vector2(PositionPitch - 4, LanePitch - 8);
        var glow = SceneKit.Sprite(position, "Glow", "Textures/UnitPosition/PositionGlow", 0, 0, order: -1600);
        glow.color = new Color(1, 1, 1, 0.55f);
        SceneKit.Sprite(position, "Icon", "Textures/UnitPosition/Position", 0, 0, order: -1500);
        return position;
    }
}
