/*
 * Turns the registered cameras and renderers into a flat list of draw items for hosts. Components
 * enter and leave through Add and Remove; a host then gets its cameras from ActiveCameras and
 * calls Build for each. Build filters and sorts the renderers, settles a shared text growth for
 * labels in a size group, then hands particle emitters to AddParticles and the rest to Resolve,
 * which turn world positions into y-down design pixels. The sort buffer and group scales are
 * fields refilled by every Build, so calls on one queue must not overlap.
 */
using System.Numerics;
using Lanehold.Engine.UI;

namespace Lanehold.Engine.Rendering;

/// <summary>
/// Builds what each camera draws, in order: cameras by depth; within a camera, by panel depth, then
/// sorting order (widget depth), then creation order. Hosts only rasterise the items.
/// </summary>
public sealed class RenderQueue
{
    private readonly List<Camera> cameras = [];
    private readonly List<Renderer> renderers = [];
    /// <summary>
    /// Scratch list for Build, kept between calls to reuse its storage; its contents mean nothing
    /// once the next Build starts.
    /// </summary>
    private readonly List<(int panel, int order, int index, Renderer r)> sortBuffer = [];
    private int nextIndex;
    private readonly TextRoom textRoom = new();
    /// <summary>
    /// Growth shared by the labels of a size group, keyed by the group object; valid only for the
    /// Build that filled it.
    /// </summary>
    private readonly Dictionary<object, float> groupScales = [];

    public int rendererCount => renderers.Count;

    /// <summary>The player's text size: every label's text grows by it, within its box (1 draws as designed).</summary>
    public float textScale { get; set; } = 1f;

    /// <summary>How labels measure their text to fit it in its box; none, and text is drawn as designed.</summary>
    public UI.ITextMeasure? textMeasure { get; set; }

    /// <summary>
    /// A renderer gets a fresh number each time it is added, so one removed and added again sorts
    /// after its equals. Components of other kinds are ignored.
    /// </summary>
    internal void Add(Component c)
    {
        if (c is Camera cam) cameras.Add(cam);
        else if (c is Renderer r)
        {
            r.registrationIndex = nextIndex++;
            renderers.Add(r);
        }
    }

    internal void Remove(Component c)
    {
        if (c is Camera cam) cameras.Remove(cam);
        else if (c is Renderer r) renderers.Remove(r);
    }

    /// <summary>Active cameras sorted by depth.</summary>
    public void ActiveCameras(List<Camera> result)
    {
        // Appends without clearing, and the sort covers the whole list, so the caller passes an
        // empty one.
        foreach (var c in cameras)
            if (c.isActive) result.Add(c);
        result.Sort((a, b) => a.depth.CompareTo(b.depth));
    }

    /// <summary>Appends the items <paramref name="camera"/> draws, in draw order.</summary>
    public void Build(Camera camera, List<DrawItem> items)
    {
        sortBuffer.Clear();
        foreach (var r in renderers)
        {
            if (!r.isVisible || !camera.Sees(r.gameObject.layer)) continue;
            var panel = UIPanel.Find(r.gameObject);
            // A renderer under no panel sorts as if its panel had depth 0.
            sortBuffer.Add((panel?.depth ?? 0, r.sortingOrder, r.registrationIndex, r));
        }
        // List.Sort is not stable, so the registration number must settle ties, or equal items
        // could swap places between frames.
        sortBuffer.Sort((a, b) =>
        {
            int c = a.panel.CompareTo(b.panel);
            if (c != 0) return c;
            c = a.order.CompareTo(b.order);
            return c != 0 ? c : a.index.CompareTo(b.index);
        });
        groupScales.Clear();
        if (textScale > 1f && textMeasure != null)
        {
            textRoom.Run(camera, sortBuffer, textMeasure);
            // A size group is drawn at the least growth any of its shown members has room for (never below the design).
            foreach (var entry in sortBuffer)
                if (entry.r is UILabel { sizeGroup: { } key } l && !l.textChars.IsEmpty && l.color.a * (UIPanel.Find(l.gameObject)?.finalAlpha ?? 1f) > 0.001f)
                {
                    float g = MathF.Max(1f, l.GrowthAlone(textScale, textMeasure));
                    // Keeps the smallest: members with room for 1.4 and 1.2 both grow by 1.2, and
                    // one reporting 0.8 counts as 1.
                    groupScales[key] = groupScales.TryGetValue(key, out float least) ? MathF.Min(least, g) : g;
                }
        }
        foreach (var entry in sortBuffer)
        {
            if (entry.r is ParticleEmitter pe) AddParticles(camera, pe, items);
            else if (Resolve(camera, entry.r, out var item)) items.Add(item);
        }
    }

    private static void AddParticles(Camera camera, ParticleEmitter pe, List<DrawItem> items)
    {
        if (pe.sprite == null) return;
        var t = pe.transform;
        var scale = t.lossyScale;
        // Design pixels per world unit: 360 at an orthographic size of 1, 180 at 2.
        float camScale = (Screen.height / 2f) / camera.orthographicSize;
        float alpha = UIPanel.Find(pe.gameObject)?.finalAlpha ?? 1f;
        foreach (var p in pe.Particles)
        {
            var (size, colour) = pe.Appearance(p);
            var world = t.TransformPoint(new Vector3(p.position, 0));
            var c = camera.WorldToScreenPoint(world);
            var sz = new Vector2(pe.sprite.width * MathF.Abs(scale.X), pe.sprite.height * MathF.Abs(scale.Y)) * camScale * size;
            // Particles are centred on their position, whatever pivot the sprite has. The fill
            // must be set to 1, as the struct's default is 0.
            items.Add(new DrawItem
            {
                kind = DrawKind.Sprite,
                sprite = pe.sprite,
                size = sz,
                pivotPixels = sz / 2,
                topLeft = new Vector2(c.X, Screen.height - c.Y) - sz / 2,
                color = colour with { a = colour.a * alpha },
                fillAmount = 1f,
            });
        }
    }

    /// <summary>
    /// Returns false when there is nothing to draw; the item may then be half filled and Build
    /// drops it.
    /// </summary>
    private bool Resolve(Camera camera, Renderer r, out DrawItem item)
    {
        item = default;
        item.source = r;
        var t = r.transform;
        var scale = t.lossyScale;
        float camScale = (Screen.height / 2f) / camera.orthographicSize;
        var panel = UIPanel.Find(r.gameObject);
        float alpha = panel?.finalAlpha ?? 1f;
        item.color = r.color with { a = r.color.a * alpha };
        if (item.color.a <= 0.001f) return false;
        var centre = camera.WorldToScreenPoint(t.position);
        var screenPos = new Vector2(centre.X, Screen.height - centre.Y);
        // The item's angle runs clockwise with y down, so the sign turns: 30 becomes -30.
        item.rotation = -t.worldRotationZ;
        if (panel is { clipping: true } p)
        {
            var pc = camera.WorldToScreenPoint(p.transform.TransformPoint(new Vector3(p.clipRect.X, p.clipRect.Y, 0)));
            var ps = p.transform.lossyScale;
            float w = p.clipRect.Z * MathF.Abs(ps.X) * camScale, h = p.clipRect.W * MathF.Abs(ps.Y) * camScale;
            // clipRect holds a centre and a size, the item a top-left corner: a 400 by 200 clip
            // centred at (640, 360) starts at (440, 260).
            item.clip = new Vector4(pc.X - w / 2, Screen.height - pc.Y - h / 2, w, h);
        }
        switch (r)
        {
            case SpriteRenderer sr:
                if (sr.sprite == null) return false;
                item.kind = DrawKind.Sprite;
                item.sprite = sr.sprite;
                item.size = new Vector2(sr.sprite.width * MathF.Abs(scale.X), sr.sprite.height * MathF.Abs(scale.Y)) * camScale;
                // pivotY counts from the bottom, the item's pivot from the top: 0.25 of a height
                // of 100 gives 75.
                item.pivotPixels = new Vector2(sr.sprite.pivotX * item.size.X, (1 - sr.sprite.pivotY) * item.size.Y);
                item.topLeft = screenPos - item.pivotPixels;
                // Sizes use the absolute scale, so a negative X scale shows as a flip; together
                // with flipX the two cancel out.
                item.flipX = sr.flipX ^ (scale.X < 0);
                item.outlineSize = sr.outlineSize * MathF.Abs(scale.X) * camScale;
                item.outlineColor = sr.outlineColor;
                item.fillAmount = 1f;
                return true;
            case UILabel label:
                // A label whose group has no entry, as when textScale is 1 or less or there is no
                // measure, takes the plain text scale.
                float grow = label.sizeGroup is { } group && groupScales.TryGetValue(group, out float shared) ? shared : textScale;
                var chars = label.LaidOut(grow, textMeasure, out float size);
                if (chars.IsEmpty) return false;
                item.kind = DrawKind.Text;
                item.text = chars;
                item.fontSize = size * MathF.Abs(scale.Y) * camScale;
                item.alignment = label.alignment;
                item.bold = label.bold;
                // The outline keeps its proportion to the letters: width 2 at font size 20, laid
                // out at 30, becomes 3 before scaling. A font size of 0 skips the division.
                item.textOutline = label.outlineWidth * (label.fontSize > 0f ? size / label.fontSize : 1f) * MathF.Abs(scale.Y) * camScale;
                item.textOutlineColor = label.outlineColor with { a = label.outlineColor.a * item.color.a };
                var shift = grow > 1f ? label.laidShift : Vector2.Zero;
                item.anchor = screenPos + new Vector2(shift.X * MathF.Abs(scale.X), -shift.Y * MathF.Abs(scale.Y)) * camScale;
                item.size = new Vector2(label.width * MathF.Abs(scale.X), label.height * MathF.Abs(scale.Y)) * camScale;
                return true;
            case UISprite us:
                if (us.sprite == null) return false;
                item.kind = DrawKind.Sprite;
                item.sprite = us.sprite;
                item.size = new Vector2(us.width * MathF.Abs(scale.X), us.height * MathF.Abs(scale.Y)) * camScale;
                item.pivotPixels = new Vector2(us.pivot.X * item.size.X, (1 - us.pivot.Y) * item.size.Y);
                item.topLeft = screenPos - item.pivotPixels;
                item.fillMethod = us.fillMethod;
                item.fillAmount = us.fillAmount;
                // An empty fill draws nothing, but the amount only counts when a fill method is
                // set.
                if (us.fillMethod != FillMethod.None && us.fillAmount <= 0f) return false;
                return true;
        }
        // Renderer types without a case above yield no item.
        return false;
    }
}
