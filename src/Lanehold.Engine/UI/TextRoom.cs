using System.Numerics;
using Lanehold.Engine.Rendering;

namespace Lanehold.Engine.UI;

/// <summary>
/// Works out, once per camera and frame, how far each label's text may grow: its own box, cut to every picture
/// (button, card, frame), its panel's clip and the screen where its design text lies within them, and short of
/// what stands clear of it: another text gets half the gap between them (it grows too), a picture the whole gap.
/// A picture the design text already overlaps in part limits nothing.
/// A text's extent is its ink with its outline round it. Rectangles are on the design screen (left, bottom, right,
/// top; y up).
/// </summary>
internal sealed class TextRoom
{
    /// <summary>Room kept between a text and the edge of the widget it sits on.</summary>
    public const float Inset = 4f;

    /// <summary>Space kept between two texts side by side that grow towards each other, so they never read as one line.</summary>
    private const float TextGap = 8f;

    /// <summary>Overlap small enough to count as touching: what stands that close gives no room, but still limits.</summary>
    private const float Touch = 3f;

    private readonly List<Entry> labels = [];
    private readonly List<(Vector4 rect, Vector2 rim)> widgets = [];

    private struct Entry
    {
        public UILabel label;
        public Vector2 anchor, unit;
        public Vector4 design, box;
    }

    public void Run(Camera camera, List<(int panel, int order, int index, Renderer r)> drawn, ITextMeasure measure)
    {
        labels.Clear();
        widgets.Clear();
        float camScale = (Screen.height / 2f) / camera.orthographicSize;
        var screen = new Vector4(0, 0, Screen.width, Screen.height);
        foreach (var (_, _, _, r) in drawn)
        {
            if (r is UIWidget picture and not UILabel)
            {
                if (picture.color.a * (UIPanel.Find(picture.gameObject)?.finalAlpha ?? 1f) > 0.001f)
                {
                    var rect = Rect(picture, camera);
                    widgets.Add((rect, Rim(picture, rect)));
                }
                continue;
            }
            if (r is not UILabel label || label.textChars.IsEmpty || label.fontSize <= 0f) continue;
            // A text faded out is not drawn and stands in nobody's way.
            if (label.color.a * (UIPanel.Find(label.gameObject)?.finalAlpha ?? 1f) <= 0.001f) continue;
            var scale = label.transform.lossyScale;
            var unit = new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y)) * camScale;
            if (unit.X <= 0f || unit.Y <= 0f) continue;
            var anchor = camera.WorldToScreenPoint(label.transform.position);
            var ink = label.DesignExtent(measure);
            var design = Place(anchor, label.alignment, ink.width * unit.X, 0f);
            (design.Y, design.W) = (anchor.Y - ink.bottom * unit.Y, anchor.Y - ink.top * unit.Y);
            float outline = MathF.Max(0f, label.outlineWidth) * unit.Y;
            design = new Vector4(design.X - outline, design.Y - outline, design.Z + outline, design.W + outline);
            // Text set from its anchor has its outline on the near side of it too.
            if (label.alignment == TextAlignment.Left) anchor.X -= outline;
            else if (label.alignment == TextAlignment.Right) anchor.X += outline;
            var box = Place(anchor, label.alignment, label.width * unit.X, label.height * unit.Y);
            // A text longer than its own box is laid out within it (a longer language): that is its design extent,
            // for its own room and for its neighbours.
            design = new Vector4(MathF.Max(design.X, box.X), MathF.Max(design.Y, box.Y), MathF.Min(design.Z, box.Z), MathF.Min(design.W, box.W));
            if (UIPanel.Find(label.gameObject) is { clipping: true } panel) box = Keep(box, design, Clip(camera, panel, camScale));
            box = Keep(box, design, screen);
            labels.Add(new Entry { label = label, anchor = anchor, unit = unit, design = design, box = box });
        }
        for (int i = 0; i < labels.Count; i++)
        {
            var e = labels[i];
            for (int j = 0; j < labels.Count; j++)
                if (j != i) e.box = Apart(e.box, e.design, labels[j].design, share: 0.5f, keep: TextGap);
            for (int k = 0; k < widgets.Count; k++)
            {
                var (rect, rim) = widgets[k];
                if (Inside(e.design, rect)) e.box = Within(e.box, e.design, rect, rim);
                else if (!Covered(k, e.design)) e.box = Apart(e.box, e.design, rect, share: 1f, keep: 0f);
            }
            // How far the room reaches from the anchor each way; the design text always has its own room, whatever is
            // drawn over it.
            float left = MathF.Max(e.anchor.X - e.box.X, e.anchor.X - e.design.X), right = MathF.Max(e.box.Z - e.anchor.X, e.design.Z - e.anchor.X);
            float below = MathF.Max(e.anchor.Y - e.box.Y, e.anchor.Y - e.design.Y), above = MathF.Max(e.box.W - e.anchor.Y, e.design.W - e.anchor.Y);
            float room = e.label.alignment switch
            {
                TextAlignment.Left => right,
                TextAlignment.Right => left,
                _ => left + right,
            };
            e.label.room = (room / e.unit.X, (below + above) / e.unit.Y);
            e.label.roomEdges = new Vector4(left / e.unit.X, below / e.unit.Y, right / e.unit.X, above / e.unit.Y);
        }
    }

    /// <summary>
    /// Whether picture <paramref name="k"/> lies hidden under a picture drawn after it that the text lies on (a dot of
    /// a path under a button): the text may grow over it.
    /// </summary>
    private bool Covered(int k, Vector4 design)
    {
        for (int p = k + 1; p < widgets.Count; p++)
            if (Inside(design, widgets[p].rect) && Inside(widgets[k].rect, widgets[p].rect)) return true;
        return false;
    }

    /// <summary>Where text of <paramref name="w"/> × <paramref name="h"/> anchored at <paramref name="anchor"/> lies.</summary>
    public static Vector4 Place(Vector2 anchor, TextAlignment alignment, float w, float h)
    {
        float left = alignment switch { TextAlignment.Left => 0f, TextAlignment.Right => -w, _ => -w / 2f };
        return new Vector4(anchor.X + left, anchor.Y - h / 2f, anchor.X + left + w, anchor.Y + h / 2f);
    }

    /// <summary>The box cut to <paramref name="limit"/>, when the design text lies within it.</summary>
    private static Vector4 Keep(Vector4 box, Vector4 design, Vector4 limit) => Inside(design, limit)
        ? new Vector4(MathF.Max(box.X, limit.X), MathF.Max(box.Y, limit.Y), MathF.Min(box.Z, limit.Z), MathF.Min(box.W, limit.W))
        : box;

    /// <summary>The box cut to a picture the design text lies on, <paramref name="rim"/> from its edges (or as near as the design text comes).</summary>
    private static Vector4 Within(Vector4 box, Vector4 design, Vector4 picture, Vector2 rim) => new(
        MathF.Max(box.X, picture.X + Math.Clamp(design.X - picture.X, 0f, rim.X)),
        MathF.Max(box.Y, picture.Y + Math.Clamp(design.Y - picture.Y, 0f, rim.Y)),
        MathF.Min(box.Z, picture.Z - Math.Clamp(picture.Z - design.Z, 0f, rim.X)),
        MathF.Min(box.W, picture.W - Math.Clamp(picture.W - design.W, 0f, rim.Y)));

    /// <summary>The margin kept inside a picture, on the screen: its content inset as drawn, at least <see cref="Inset"/>.</summary>
    private static Vector2 Rim(UIWidget picture, Vector4 rect)
    {
        if (picture is not UISprite { sprite: { contentInset: > 0f } sprite } || sprite.width <= 0 || sprite.height <= 0) return new Vector2(Inset);
        return new Vector2(MathF.Max(Inset, sprite.contentInset * (rect.Z - rect.X) / sprite.width),
            MathF.Max(Inset, sprite.contentInset * (rect.W - rect.Y) / sprite.height));
    }

    /// <summary>
    /// The box kept off <paramref name="other"/>, which the design text stands clear of: across the side where the
    /// two face each other (the wider gap for one that stands off at a corner), taking <paramref name="share"/> of the gap,
    /// less <paramref name="keep"/> when they stand side by side.
    /// </summary>
    private static Vector4 Apart(Vector4 box, Vector4 design, Vector4 other, float share, float keep)
    {
        float gapRight = other.X - design.Z, gapLeft = design.X - other.Z, gapUp = other.Y - design.W, gapDown = design.Y - other.W;
        float across = MathF.Max(gapRight, gapLeft), upDown = MathF.Max(gapUp, gapDown);
        if (across < -Touch && upDown < -Touch) return box; // already over each other: nothing to keep
        // The side is the one they face each other across, chosen before touching gaps count as none.
        bool right = gapRight >= gapLeft, up = gapUp >= gapDown;
        (gapRight, gapLeft, gapUp, gapDown) = (MathF.Max(0f, gapRight - keep), MathF.Max(0f, gapLeft - keep), MathF.Max(0f, gapUp), MathF.Max(0f, gapDown));
        if (across >= upDown)
        {
            if (right) box.Z = MathF.Min(box.Z, design.Z + gapRight * share);
            else box.X = MathF.Max(box.X, design.X - gapLeft * share);
        }
        else if (up) box.W = MathF.Min(box.W, design.W + gapUp * share);
        else box.Y = MathF.Max(box.Y, design.Y - gapDown * share);
        return box;
    }

    /// <summary>A widget's rectangle on the screen.</summary>
    public static Vector4 Rect(UIWidget w, Camera camera)
    {
        float l = -w.pivot.X * w.width, b = -w.pivot.Y * w.height;
        var p0 = camera.WorldToScreenPoint(w.transform.TransformPoint(new Vector3(l, b, 0)));
        var p1 = camera.WorldToScreenPoint(w.transform.TransformPoint(new Vector3(l + w.width, b + w.height, 0)));
        return new Vector4(MathF.Min(p0.X, p1.X), MathF.Min(p0.Y, p1.Y), MathF.Max(p0.X, p1.X), MathF.Max(p0.Y, p1.Y));
    }

    private static Vector4 Clip(Camera camera, UIPanel p, float camScale)
    {
        var c = camera.WorldToScreenPoint(p.transform.TransformPoint(new Vector3(p.clipRect.X, p.clipRect.Y, 0)));
        var s = p.transform.lossyScale;
        float w = p.clipRect.Z * MathF.Abs(s.X) * camScale, h = p.clipRect.W * MathF.Abs(s.Y) * camScale;
        return new Vector4(c.X - w / 2f, c.Y - h / 2f, c.X + w / 2f, c.Y + h / 2f);
    }

    private static bool Inside(Vector4 a, Vector4 b) => a.X >= b.X - 0.5f && a.Y >= b.Y - 0.5f && a.Z <= b.Z + 0.5f && a.W <= b.W + 0.5f;
}
