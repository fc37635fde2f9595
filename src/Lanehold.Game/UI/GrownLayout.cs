using System.Numerics;
using Lanehold.Engine;
using Lanehold.Engine.UI;
using Lanehold.Progress;

namespace Lanehold.Game.UI;

/// <summary>
/// What a layout changes for the larger text sizes, where the design's leaves its texts no room to grow: texts
/// placed anew (a caption stacked over its value goes beside it) above 100 %, and plates and badges that grow,
/// and move to keep their outer edge, step by step up to the largest text size. Applied whenever the player's
/// text size changes.
/// </summary>
public sealed class GrownLayout : Behaviour
{
    /// <summary>Where a text sits and how it is set: its position, alignment and own box.</summary>
    public readonly record struct Place(Vector3 position, TextAlignment alignment, float width, float height);

    private static readonly float largest = Settings.TextScales.Max() / 100f;

    private readonly List<(UILabel label, Place design, Place grown)> texts = [];
    private readonly List<(Transform transform, Vector3 design, Vector3 grown)> moves = [];
    private readonly List<(UIWidget widget, Vector2 design, Vector2 grown)> sizes = [];
    private float applied = float.NaN;

    /// <summary>Places <paramref name="label"/> at <paramref name="grown"/> above 100 %, where it is now at 100 %.</summary>
    public void Add(UILabel label, Place grown)
    {
        var t = label.transform;
        texts.Add((label, new Place(t.localPosition, label.alignment, label.width, label.height), grown));
        applied = float.NaN;
    }

    /// <summary>Moves <paramref name="transform"/> towards <paramref name="grown"/> as the text size grows to its largest.</summary>
    public void Move(Transform transform, Vector3 grown)
    {
        moves.Add((transform, transform.localPosition, grown));
        applied = float.NaN;
    }

    /// <summary>Sizes <paramref name="widget"/> towards <paramref name="grown"/> as the text size grows to its largest.</summary>
    public void Size(UIWidget widget, Vector2 grown)
    {
        sizes.Add((widget, new Vector2(widget.width, widget.height), grown));
        applied = float.NaN;
    }

    protected override void LateUpdate()
    {
        float scale = World.Current.rendering.textScale;
        if (scale == applied) return;
        applied = scale;
        float t = largest > 1f ? Math.Clamp((scale - 1f) / (largest - 1f), 0f, 1f) : 0f;
        foreach (var (label, design, larger) in texts)
        {
            if (!label.IsAlive) continue;
            var place = scale > 1f ? larger : design;
            label.transform.localPosition = place.position;
            label.alignment = place.alignment;
            label.width = place.width;
            label.height = place.height;
        }
        foreach (var (transform, design, larger) in moves)
            transform.localPosition = Vector3.Lerp(design, larger, t);
        foreach (var (widget, design, larger) in sizes)
        {
            if (!widget.IsAlive) continue;
            var size = Vector2.Lerp(design, larger, t);
            (widget.width, widget.height) = (size.X, size.Y);
        }
    }
}
