using System.Numerics;

namespace Lanehold.Engine.UI;

/// <summary>
/// Lays out its active children in cells: along x with <see cref="maxPerLine"/> per row (0: one row), or along
/// −y when <see cref="vertical"/>. The first cell sits at the grid's origin; <see cref="Reposition"/> re-lays out.
/// </summary>
public sealed class UIGrid : Component
{
    public float cellWidth { get; set; } = 100;
    public float cellHeight { get; set; } = 100;
    public int maxPerLine { get; set; }
    public bool vertical { get; set; }
    /// <summary>Centre the laid-out children on the grid's origin.</summary>
    public bool centered { get; set; }
    /// <summary>Where the first cell (or the centre) sits, in the grid's local units.</summary>
    public Vector2 origin { get; set; }
    /// <summary>Lay out hidden children too, so that showing one later does not move the others.</summary>
    public bool includeInactive { get; set; }

    public void Reposition()
    {
        var kids = new List<Transform>();
        foreach (var c in transform.Children)
            if (c.gameObject.IsAlive && !c.gameObject.destroyRequested && (includeInactive || c.gameObject.activeSelf)) kids.Add(c);
        int n = kids.Count;
        int perLine = maxPerLine > 0 ? maxPerLine : Math.Max(n, 1);
        int lines = (n + perLine - 1) / Math.Max(perLine, 1);
        for (int i = 0; i < n; i++)
        {
            int along = i % perLine, across = i / perLine;
            float x = vertical ? across * cellWidth : along * cellWidth;
            float y = vertical ? -along * cellHeight : -across * cellHeight;
            if (centered)
            {
                int alongCount = Math.Min(perLine, n);
                if (vertical) { y += (alongCount - 1) * cellHeight / 2f; x -= (lines - 1) * cellWidth / 2f; }
                else { x -= (alongCount - 1) * cellWidth / 2f; y += (lines - 1) * cellHeight / 2f; }
            }
            kids[i].localPosition = new Vector3(origin.X + x, origin.Y + y, kids[i].localPosition.Z);
        }
    }
}
