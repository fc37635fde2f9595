using System.Numerics;

namespace Lanehold.Engine.UI;

/// <summary>
/// Text drawn at <see cref="fontSize"/> design pixels, aligned on the widget's position, with an optional outline.
/// Grown by the player's text size, it keeps to its <see cref="room"/>: wrapped at spaces where the
/// box has room for more lines, else smaller, never smaller than designed.
/// </summary>
public sealed class UILabel : UIWidget
{
    private string textValue = "";
    private char[]? digits;
    private int digitCount;
    private bool showingNumber;

    public string text
    {
        get
        {
            if (showingNumber)
            {
                textValue = new string(digits!, 0, digitCount);
                showingNumber = false;
            }
            return textValue;
        }
        set
        {
            textValue = value;
            showingNumber = false;
        }
    }

    /// <summary>
    /// Shows a whole number written into the label's own buffer: a counter that changes every second costs no
    /// string (one is made only if <see cref="text"/> is read).
    /// </summary>
    public void SetNumber(long value)
    {
        digits ??= new char[20];
        value.TryFormat(digits, out digitCount, default, System.Globalization.CultureInfo.InvariantCulture);
        showingNumber = true;
    }

    /// <summary>What is drawn, without making a string.</summary>
    public ReadOnlyMemory<char> textChars => showingNumber ? digits.AsMemory(0, digitCount) : textValue.AsMemory();
    public float fontSize { get; set; } = 24;
    public TextAlignment alignment { get; set; } = TextAlignment.Center;
    public bool bold { get; set; }
    public float outlineWidth { get; set; }
    public Color outlineColor { get; set; } = Color.black;

    /// <summary>
    /// The room the grown text has, in the label's own units, as the renderer last worked it out: its
    /// <see cref="UIWidget.width"/> × <see cref="UIWidget.height"/> about the anchor, cut to the widget it sits on,
    /// its panel's clip and the screen, and shared with the texts and widgets beside it (see <see cref="TextRoom"/>); the
    /// outline is drawn within it.
    /// </summary>
    public (float width, float height) room { get; internal set; }

    /// <summary>
    /// The same room as how far it reaches from the anchor to the left, down, to the right and up (label units, y up):
    /// grown text that does not fit centred on its anchor moves within it, away from what is near.
    /// </summary>
    public Vector4 roomEdges { get; internal set; }

    /// <summary>
    /// The least size, as a share of <see cref="fontSize"/>, a text too long for its own box is drawn at (a longer
    /// language): wrapped at spaces first, then smaller, then with words broken.
    /// </summary>
    public const float ShrinkFloor = 0.7f;

    /// <summary>Whether the text as written, its outline round it, lies within the label's own width × height.</summary>
    public bool FitsOwnBox(ITextMeasure measure)
    {
        var ink = DesignExtent(measure);
        float o = 2f * MathF.Max(0f, outlineWidth);
        return ink.width + o <= width + 0.5f && ink.height + o <= height + 0.5f;
    }

    /// <summary>How far the last layout moved the text off its anchor to keep it within <see cref="roomEdges"/> (label units, y up).</summary>
    public Vector2 laidShift => laid.offset;

    // The last layout, kept while its inputs stay: a label drawn every frame lays out only when something changes.
    // A label of a size group also keeps the layout it would have alone, which the group's size is worked out from.
    private readonly Slot laid = new(), alone = new();

    /// <summary>One layout and what it was made from.</summary>
    private sealed class Slot
    {
        private char[] source = [];
        private int length = -1;
        private float design, scale, width, height, outline;
        private bool bold;
        private Vector4 edges;
        public string? text;
        public float size;
        public Vector2 offset;

        public bool Holds(UILabel l, ReadOnlySpan<char> chars, float scale, float w, float h, Vector4 edges) =>
            length == chars.Length && design == l.fontSize && this.scale == scale && bold == l.bold && outline == l.outlineWidth
            && width == w && height == h && this.edges == edges && chars.SequenceEqual(source.AsSpan(0, chars.Length));

        public void Keep(UILabel l, ReadOnlySpan<char> chars, float scale, float w, float h, Vector4 edges)
        {
            if (source.Length < chars.Length) source = new char[Math.Max(chars.Length, source.Length * 2)];
            chars.CopyTo(source);
            length = chars.Length;
            (design, this.scale, bold, width, height, outline, this.edges) = (l.fontSize, scale, l.bold, w, h, l.outlineWidth, edges);
        }
    }

    /// <summary>
    /// Labels with the same key (rows of one list, say) are drawn at one size when grown: the largest all of them
    /// have room for, so a long row does not stand out small among short ones. Null: the label grows alone.
    /// </summary>
    public object? sizeGroup { get; set; }

    // The design text's extent, kept while the text, size and face stay.
    private char[] inkSource = [];
    private int inkLength = -1;
    private float inkSize;
    private bool inkBold;
    private ITextMeasure? inkMeasure;
    private TextLayout.Extent ink;

    /// <summary>The <see cref="TextLayout.Extent"/> of the text as written, at <see cref="fontSize"/>.</summary>
    public TextLayout.Extent DesignExtent(ITextMeasure measure)
    {
        var chars = textChars.Span;
        if (inkLength != chars.Length || inkSize != fontSize || inkBold != bold || inkMeasure != measure
            || !chars.SequenceEqual(inkSource.AsSpan(0, chars.Length)))
        {
            ink = TextLayout.Ink(measure, chars, fontSize, bold);
            if (inkSource.Length < chars.Length) inkSource = new char[Math.Max(chars.Length, inkSource.Length * 2)];
            chars.CopyTo(inkSource);
            (inkLength, inkSize, inkBold, inkMeasure) = (chars.Length, fontSize, bold, measure);
        }
        return ink;
    }

    /// <summary>
    /// What to draw and at what size (design pixels) when the text is grown by <paramref name="scale"/>:
    /// at 1 the text as written at <see cref="fontSize"/>.
    /// </summary>
    public ReadOnlyMemory<char> LaidOut(float scale, ITextMeasure? measure, out float size) => Lay(laid, scale, measure, out size);

    /// <summary>How much the text grows at <paramref name="scale"/> on its own, without its size group: drawn size over design size.</summary>
    public float GrowthAlone(float scale, ITextMeasure measure)
    {
        Lay(alone, scale, measure, out float size);
        return fontSize > 0f ? size / fontSize : 1f;
    }

    private ReadOnlyMemory<char> Lay(Slot slot, float scale, ITextMeasure? measure, out float size)
    {
        var chars = textChars;
        if (measure == null || chars.IsEmpty || (scale <= 1f && FitsOwnBox(measure)))
        {
            size = fontSize;
            slot.offset = Vector2.Zero;
            return chars;
        }
        // At the design size only a text longer than its own box is laid out: within that box, smaller if it must.
        var (w, h) = scale > 1f ? room : (width, height);
        var edges = scale > 1f ? roomEdges : Vector4.Zero;
        if (!slot.Holds(this, chars.Span, scale, w, h, edges))
        {
            slot.text = TextLayout.Fit(measure, chars.Span, fontSize, scale, bold, w, h, out slot.size, outlineWidth, canMove: scale > 1f, shrinkTo: ShrinkFloor);
            slot.offset = Offset(measure, slot.text != null ? slot.text.AsSpan() : chars.Span, slot.size, edges);
            slot.Keep(this, chars.Span, scale, w, h, edges);
        }
        size = slot.size;
        return slot.text != null ? slot.text.AsMemory() : chars;
    }

    /// <summary>How far text laid out at <paramref name="size"/> moves to lie within <paramref name="edges"/>; none where it fits as placed.</summary>
    private Vector2 Offset(ITextMeasure measure, ReadOnlySpan<char> laid, float size, Vector4 edges)
    {
        if (edges == Vector4.Zero) return Vector2.Zero;
        var ink = TextLayout.Ink(measure, laid, size, bold);
        float o = MathF.Max(0f, outlineWidth) * (fontSize > 0f ? size / fontSize : 1f);
        float dx = alignment == TextAlignment.Center ? Within(-ink.width / 2f - o, ink.width / 2f + o, -edges.X, edges.Z) : 0f;
        // Lines are set downwards from the anchor's line box: y up, the ink spans from -bottom to -top.
        float dy = Within(-ink.bottom - o, -ink.top + o, -edges.Y, edges.W);
        return new Vector2(dx, dy);
    }

    /// <summary>The least move that brings [<paramref name="lo"/>, <paramref name="hi"/>] within [<paramref name="min"/>, <paramref name="max"/>].</summary>
    private static float Within(float lo, float hi, float min, float max)
    {
        if (hi - lo > max - min + 0.01f) return 0f;
        if (lo < min) return min - lo;
        if (hi > max) return max - hi;
        return 0f;
    }
}
