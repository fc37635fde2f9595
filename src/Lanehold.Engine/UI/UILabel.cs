namespace Lanehold.Engine.UI;

/// <summary>
/// Text drawn at <see cref="fontSize"/> design pixels, aligned on the widget's position, with an optional outline.
/// Grown by the player's text size, it keeps to its box (see <see cref="FitBox"/>): wrapped at spaces where the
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

    /// <summary>Whether the box also keeps to the widget (button, panel) the label sits on, when its design text fits on it.</summary>
    public bool fitsParent { get; set; } = true;

    /// <summary>Room kept between the text and the edge of the widget it sits on.</summary>
    public const float ParentInset = 4f;

    // The last layout, kept while its inputs stay: a label drawn every frame lays out only when something changes.
    private char[] laidSource = [];
    private int laidLength = -1;
    private float laidDesign, laidScale, laidWidth, laidHeight, laidSize;
    private bool laidBold;
    private string? laidText;

    /// <summary>
    /// What to draw and at what size (design pixels) when the text is grown by <paramref name="scale"/>:
    /// at 1 the text as written at <see cref="fontSize"/>.
    /// </summary>
    public ReadOnlyMemory<char> LaidOut(float scale, ITextMeasure? measure, out float size)
    {
        var chars = textChars;
        if (scale <= 1f || measure == null || chars.IsEmpty)
        {
            size = fontSize;
            return chars;
        }
        var (w, h) = FitBox(measure);
        if (laidLength != chars.Length || laidDesign != fontSize || laidScale != scale || laidBold != bold
            || laidWidth != w || laidHeight != h || !chars.Span.SequenceEqual(laidSource.AsSpan(0, chars.Length)))
        {
            laidText = TextLayout.Fit(measure, chars.Span, fontSize, scale, bold, w, h, out laidSize);
            if (laidSource.Length < chars.Length) laidSource = new char[Math.Max(chars.Length, laidSource.Length * 2)];
            chars.Span.CopyTo(laidSource);
            laidLength = chars.Length;
            (laidDesign, laidScale, laidBold, laidWidth, laidHeight) = (fontSize, scale, bold, w, h);
        }
        size = laidSize;
        return laidText != null ? laidText.AsMemory() : chars;
    }

    /// <summary>
    /// The room the text has, in the label's own units: <see cref="UIWidget.width"/> × <see cref="UIWidget.height"/>
    /// about the anchor, as the alignment places the text, cut to the widget the label sits on (its parent's, less
    /// <see cref="ParentInset"/>) when the design text lies within that widget.
    /// </summary>
    public (float width, float height) FitBox(ITextMeasure measure)
    {
        float w = width, h = height;
        var t = transform;
        if (!fitsParent || t.parent is not { } parent || parent.gameObject.GetComponent<UIWidget>() is not { } under || under is UILabel)
            return (w, h);
        var s = t.localScale;
        if (s.X <= 0f || s.Y <= 0f) return (w, h);
        float left = -under.pivot.X * under.width + ParentInset, right = left + under.width - 2 * ParentInset;
        float bottom = -under.pivot.Y * under.height + ParentInset, top = bottom + under.height - 2 * ParentInset;
        // In the label's own units, where the text is laid out.
        float x = t.localPosition.X, y = t.localPosition.Y;
        left = (left - x) / s.X;
        right = (right - x) / s.X;
        bottom = (bottom - y) / s.Y;
        top = (top - y) / s.Y;
        var (textWidth, lines) = TextLayout.Measure(measure, textChars.Span, fontSize, bold);
        float textLeft = alignment switch { TextAlignment.Left => 0f, TextAlignment.Right => -textWidth, _ => -textWidth / 2f };
        float half = TextLayout.BlockHeight(lines, fontSize) / 2f;
        if (textLeft < left || textLeft + textWidth > right || -half < bottom || half > top) return (w, h);
        float room = alignment switch
        {
            TextAlignment.Left => right,
            TextAlignment.Right => -left,
            _ => 2f * MathF.Min(-left, right),
        };
        return (MathF.Min(w, room), MathF.Min(h, 2f * MathF.Min(-bottom, top)));
    }
}
