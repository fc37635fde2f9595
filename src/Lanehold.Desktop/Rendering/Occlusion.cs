using System.Numerics;
using System.Runtime.InteropServices;
using Lanehold.Engine.Rendering;
using Lanehold.Engine.UI;

namespace Lanehold.Desktop.Rendering;

/// <summary>
/// Finds the items of a frame that a later picture of the same camera covers with opaque pixels wherever they
/// could draw, so they can be left out: under a software renderer every covered pixel costs, seen or not. Only
/// what is cheap to know counts: unturned pictures at full alpha, each with the largest opaque rectangle the
/// atlas found in it, against the bounds of unturned pictures drawn before them.
/// </summary>
internal sealed class Occlusion
{
    /// <summary>Smaller opaque parts hide too little to be worth testing against.</summary>
    private const float FewestCoverPixels = 256f;

    private readonly List<bool> hidden = [];
    private readonly List<Vector4> covers = [];

    /// <summary>How many items the last <see cref="Find"/> left out.</summary>
    public int hiddenCount { get; private set; }

    public bool IsHidden(int index) => index < hidden.Count && hidden[index];

    /// <summary>Marks the hidden items of <paramref name="items"/>, camera by camera (<paramref name="cameraEnds"/>).</summary>
    public void Find(List<DrawItem> items, List<int> cameraEnds, SpriteAtlas atlas)
    {
        hidden.Clear();
        hiddenCount = 0;
        for (int i = 0; i < items.Count; i++) hidden.Add(false);
        var span = CollectionsMarshal.AsSpan(items);
        int first = 0;
        foreach (int end in cameraEnds)
        {
            covers.Clear();
            // From the last item back: what is already known to lie over an item is every cover after it.
            for (int i = end - 1; i >= first; i--)
            {
                ref readonly var item = ref span[i];
                if (covers.Count > 0 && Bounds(in item, atlas, out var b) && IsCovered(b))
                {
                    hidden[i] = true;
                    hiddenCount++;
                    continue;
                }
                if (Cover(in item, atlas, out var c)) covers.Add(c);
            }
            first = end;
        }
    }

    private bool IsCovered(Vector4 b)
    {
        foreach (var c in CollectionsMarshal.AsSpan(covers))
            if (b.X >= c.X && b.Y >= c.Y && b.Z <= c.Z && b.W <= c.W) return true;
        return false;
    }

    /// <summary>
    /// Where an unturned picture can draw (left, top, right, bottom): its visible part, its outline, and a pixel
    /// more for the snap to whole pixels. Text and turned pictures are never taken as hidden.
    /// </summary>
    private static bool Bounds(in DrawItem item, SpriteAtlas atlas, out Vector4 bounds)
    {
        bounds = default;
        if (item.kind != DrawKind.Sprite || item.sprite == null || item.rotation != 0f || !atlas.Has(item.sprite)) return false;
        var t = atlas.Get(item.sprite).trim;
        float margin = 1f + MathF.Max(0f, item.outlineSize);
        bounds = Place(in item, t.u0, t.v0, t.u1, t.v1, -margin);
        return true;
    }

    /// <summary>The opaque rectangle of a picture drawn at full alpha with no fill, a pixel inside its edges.</summary>
    private static bool Cover(in DrawItem item, SpriteAtlas atlas, out Vector4 cover)
    {
        cover = default;
        if (item.kind != DrawKind.Sprite || item.sprite == null || item.rotation != 0f || item.fillMethod != FillMethod.None) return false;
        if (item.color.a * 255f < 254.5f || item.size.X <= 0f || item.size.Y <= 0f || !atlas.Has(item.sprite)) return false;
        var o = atlas.Get(item.sprite).opaque;
        if (o.u1 <= o.u0 || o.v1 <= o.v0) return false;
        cover = Place(in item, o.u0, o.v0, o.u1, o.v1, 1f);
        if (item.clip.Z > 0f)
            cover = new Vector4(MathF.Max(cover.X, item.clip.X), MathF.Max(cover.Y, item.clip.Y),
                MathF.Min(cover.Z, item.clip.X + item.clip.Z), MathF.Min(cover.W, item.clip.Y + item.clip.W));
        return (cover.Z - cover.X) * (cover.W - cover.Y) >= FewestCoverPixels && cover.Z > cover.X && cover.W > cover.Y;
    }

    /// <summary>A part of the picture (fractions, v down) on the screen, moved in by <paramref name="inset"/> pixels each side.</summary>
    private static Vector4 Place(in DrawItem item, float u0, float v0, float u1, float v1, float inset)
    {
        float l = item.flipX ? 1f - u1 : u0, r = item.flipX ? 1f - u0 : u1;
        return new Vector4(item.topLeft.X + l * item.size.X + inset, item.topLeft.Y + v0 * item.size.Y + inset,
            item.topLeft.X + r * item.size.X - inset, item.topLeft.Y + v1 * item.size.Y - inset);
    }
}
