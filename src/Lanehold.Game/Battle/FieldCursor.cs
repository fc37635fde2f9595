using System.Numerics;
using Lanehold.Engine;
using Lanehold.Game.Controls;
using Lanehold.Game.Core;

namespace Lanehold.Game.Battle;

/// <summary>
/// The keyboard's and pad's place on the field: one build position, marked with the focus brackets. Shown by the
/// first arrow, hidden when the pointer moves or presses; the arrows step to the nearest position that way.
/// </summary>
public sealed class FieldCursor
{
    /// <summary>Above the units and their bars.</summary>
    public const int SortingOrder = 3000;

    public bool isShown { get; private set; }

    /// <summary>The build position under the cursor (also while hidden: where it comes back).</summary>
    public GameObject? position { get; private set; }

    private GameObject? ring;

    public void Show()
    {
        position ??= FirstSpot();
        isShown = position != null;
        Refresh();
    }

    public void Hide()
    {
        if (!isShown) return;
        isShown = false;
        Refresh();
    }

    /// <summary>One step <paramref name="way"/> (screen terms, y up); the first step only shows the cursor.</summary>
    public void Move(Vector2 way)
    {
        if (!isShown) { Show(); return; }
        if (position == null || Master.Lane is not { } lanes) return;
        var from = position.transform.position;
        GameObject? best = null;
        float bestScore = float.MaxValue;
        foreach (var (spot, _) in lanes.listUnitAtPosition)
        {
            if (ReferenceEquals(spot, position) || !spot.IsAlive) continue;
            var d = spot.transform.position - from;
            float along = d.X * way.X + d.Y * way.Y;
            if (along < 0.01f) continue;
            float across = MathF.Abs(d.X * way.Y - d.Y * way.X);
            float score = along + across * 3f;
            if (score < bestScore) (best, bestScore) = (spot, score);
        }
        if (best != null) position = best;
    }

    /// <summary>Puts the brackets where the cursor is, or hides them.</summary>
    public void Refresh()
    {
        if (position != null && !position.IsAlive) position = null;
        bool show = isShown && position != null;
        if (!show)
        {
            ring?.SetActive(false);
            return;
        }
        if (ring == null || !ring.IsAlive)
        {
            if (Master.Gameplay?.gameplayRoot is not { } root) return;
            ring = FocusRing.OfSprites(root, FocusRing.Box(position!).size, SortingOrder);
            ring.name = "FieldCursor";
        }
        ring.SetActive(true);
        ring.transform.position = position!.transform.position;
    }

    /// <summary>The first position of the middle lane.</summary>
    private static GameObject? FirstSpot()
    {
        if (Master.Lane is not { } lanes || lanes.positionOfLane.Count == 0) return null;
        return lanes.PositionAt((lanes.positionOfLane.Count + 1) / 2, 1);
    }
}
