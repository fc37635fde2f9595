using Lanehold.Engine.Rendering;
using Raylib_cs;

namespace Lanehold.Desktop.Rendering;

/// <summary>
/// The opening run of a frame's draw items that has not changed for a while (backdrop, lane strips, build marks:
/// whatever every frame starts with), drawn once into a texture of its own and then put down as one opaque copy,
/// so under a software renderer the frame pays for those pixels once instead of once per layer. Any change in
/// that run drops the copy; a copy that had stood for a while is made again in the same frame (a build position
/// lit as the finger passes shows at once, and the frames after keep paying once); every half second the run that
/// stayed unchanged is baked again if it is longer.
/// </summary>
public sealed class StaticPrefix : IDisposable
{
    private const int CalmFrames = 30;
    private const int FewestItems = 3;
    // A copy that lasted this long is worth making again at once when it changes: baking costs about one copy
    // more than drawing the layers, and every frame after saves them.
    private const int SteadyFrames = 8;
    private const int SettleFrames = 4;

    // Kept with their own copies of the texts, so a counter written in place is seen to change.
    private readonly ItemCopies previous = new();
    private readonly ItemCopies baked = new();
    private int calmFrames;
    private int calmLength = int.MaxValue;
    private int bakedFrames;
    private int bakeNow;
    private int moved, movedStill;
    private RenderTexture2D? target;

    /// <summary>How many of this frame's first items the baked copy stands for (0: none, draw them all).</summary>
    public int Covered(List<DrawItem> items)
    {
        int covered = 0;
        if (baked.Count > 0)
        {
            int common = CommonPrefix(items, baked.list);
            if (common == baked.Count)
            {
                covered = baked.Count;
                bakedFrames++;
            }
            else
            {
                // Only looks changed (a tint, a fill): the same run again. Otherwise what is known unchanged.
                if (bakedFrames >= SteadyFrames)
                {
                    bool sameLayout = SameLayout(items, baked.list);
                    bakeNow = sameLayout ? baked.Count : common;
                    if (!sameLayout) (moved, movedStill) = (baked.Count, 0);
                }
                baked.Clear();
            }
        }
        // The shortest unchanged opening over the last half second is what could be baked now.
        int unchanged = CommonPrefix(items, previous.list);
        calmLength = Math.Min(calmLength, unchanged);
        // A run that stood a while and then moved (a camera shake leaves the layers where its last jolt put them)
        // is baked again as soon as it stands still for a few frames, not after the half second.
        if (moved > 0)
        {
            movedStill = unchanged >= moved ? movedStill + 1 : 0;
            if (movedStill >= SettleFrames)
            {
                if (baked.Count < moved) bakeNow = moved;
                moved = 0;
            }
        }
        calmFrames++;
        previous.Take(items, items.Count);
        return covered;
    }

    /// <summary>
    /// Every half second: true when the opening run that stayed unchanged all that time is longer than what is
    /// baked (or nothing is), so baking it again pays.
    /// </summary>
    public bool ShouldBake(out int count)
    {
        count = 0;
        if (bakeNow >= FewestItems)
        {
            count = bakeNow;
            bakeNow = 0;
            return true;
        }
        bakeNow = 0;
        if (calmFrames < CalmFrames) return false;
        int calm = calmLength;
        calmFrames = 0;
        calmLength = int.MaxValue;
        if (calm < FewestItems || calm <= baked.Count) return false;
        count = calm;
        return true;
    }

    /// <summary>Binds the bake texture for drawing the run into it; <see cref="EndBake"/> records what it holds.</summary>
    internal void BeginBake(int width, int height)
    {
        target ??= ColorTarget.Make(width, height, "the still layers");
        Raylib.BeginTextureMode(target.Value);
    }

    internal void EndBake(List<DrawItem> items, int count)
    {
        Raylib.EndTextureMode();
        Record(items, count);
    }

    /// <summary>Takes the first <paramref name="count"/> items as what the bake texture now holds.</summary>
    public void Record(List<DrawItem> items, int count)
    {
        baked.Take(items, count);
        bakedFrames = 0;
    }

    internal Texture2D texture => target?.Texture ?? default;

    private static int CommonPrefix(List<DrawItem> a, List<DrawItem> b)
    {
        int n = Math.Min(a.Count, b.Count);
        var x = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(a);
        var y = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(b);
        for (int i = 0; i < n; i++)
            if (!Same(in x[i], in y[i])) return i;
        return n;
    }

    /// <summary>The first <c>b.Count</c> items of both draw the same pictures and texts in the same places.</summary>
    private static bool SameLayout(List<DrawItem> a, List<DrawItem> b)
    {
        if (a.Count < b.Count) return false;
        var x = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(a);
        var y = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(b);
        for (int i = 0; i < y.Length; i++)
        {
            ref readonly var p = ref x[i];
            ref readonly var q = ref y[i];
            if (p.kind != q.kind || !ReferenceEquals(p.sprite, q.sprite) || p.topLeft != q.topLeft || p.size != q.size
                || p.rotation != q.rotation || p.flipX != q.flipX || p.clip != q.clip || !p.text.Span.SequenceEqual(q.text.Span)) return false;
        }
        return true;
    }

    /// <summary>Two items draw the same pixels.</summary>
    internal static bool Same(in DrawItem a, in DrawItem b) =>
        a.kind == b.kind && ReferenceEquals(a.sprite, b.sprite) && a.topLeft == b.topLeft && a.size == b.size
        && a.rotation == b.rotation && a.pivotPixels == b.pivotPixels && a.color == b.color && a.flipX == b.flipX
        && a.fillMethod == b.fillMethod && a.fillAmount == b.fillAmount && a.outlineSize == b.outlineSize
        && a.outlineColor == b.outlineColor && a.clip == b.clip && a.text.Span.SequenceEqual(b.text.Span)
        && a.fontSize == b.fontSize && a.alignment == b.alignment && a.bold == b.bold && a.textOutline == b.textOutline
        && a.textOutlineColor == b.textOutlineColor && a.anchor == b.anchor;

    public void Dispose()
    {
        if (target is { } t) Raylib.UnloadRenderTexture(t);
        target = null;
    }
}
