namespace Lanehold.Engine.UI;

/// <summary>
/// Groups the widgets below it: they draw by panel depth, then widget depth; the panel's alpha multiplies
/// theirs; a clipping panel clips them to <see cref="clipRect"/> (local units, centred on the panel).
/// </summary>
public sealed class UIPanel : Component
{
    public int depth { get; set; }
    public float alpha { get; set; } = 1f;
    public bool clipping { get; set; }
    /// <summary>Clip rectangle: centre offset and size in the panel's local units.</summary>
    public System.Numerics.Vector4 clipRect { get; set; }

    /// <summary>The panel's alpha times that of every panel above it.</summary>
    public float finalAlpha
    {
        get
        {
            float a = alpha;
            for (var t = transform.parent; t != null; t = t.parent)
                if (t.gameObject.GetComponent<UIPanel>() is { } p) a *= p.alpha;
            return a;
        }
    }

    /// <summary>The nearest panel at or above <paramref name="go"/>.</summary>
    public static UIPanel? Find(GameObject go)
    {
        for (var t = go.transform; t != null; t = t.parent)
            if (t.gameObject.GetComponent<UIPanel>() is { } p) return p;
        return null;
    }
}
