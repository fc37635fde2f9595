using Lanehold.Engine.Content;
using Lanehold.Engine.Rendering;

namespace Lanehold.Game.Combatants;

/// <summary>
/// What a unit looks like after each frame: the outline once upgraded, its own picture of the animated frame
/// (the clips name frames the kinds share), and its drawing order — above everything while it is dragged.
/// </summary>
public sealed class UnitPicture(UnitController unit)
{
    // Paths made once per kind and frame name, shared by every unit of the kind: the kinds show the same few frames all battle.
    private static readonly Dictionary<string, Dictionary<string, string>> pathsByKind = new(StringComparer.Ordinal);
    private Dictionary<string, string>? framePaths;

    public void Refresh()
    {
        unit.spriteOutline?.SetOutLine(unit.status.IsUpgraded ? 12 : -1000);
        var renderer = unit.spriteRenderer;
        var animator = unit.animator;
        if (renderer == null || animator == null) return;
        string frame = animator.currentFrameName;
        if (frame.Length > 0)
        {
            if (framePaths == null && !pathsByKind.TryGetValue(unit.unitID, out framePaths))
                pathsByKind[unit.unitID] = framePaths = new Dictionary<string, string>(StringComparer.Ordinal);
            if (!framePaths.TryGetValue(frame, out var path))
                framePaths[frame] = path = "Textures/Characters/Units/Unit_" + unit.unitID + "/nv_" + unit.unitID + "/" + frame;
            renderer.sprite = Resources.Load<Sprite>(path);
        }
        renderer.sortingOrder = unit.status.IsActive ? -1000 - (int)unit.transform.localPosition.Y : 1000;
        if (unit.freezeEffect != null) unit.freezeEffect.depth = renderer.sortingOrder + 1;
    }
}
