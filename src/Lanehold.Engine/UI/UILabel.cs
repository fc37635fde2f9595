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

    /// <summary>How <see cref="SetNumber"/> writes numbers: by default plain digits; a game in a language sets its grouping ("N0" and its culture).</summary>
    public static string numberPattern { get; set; } = "";

    public static IFormatProvider numberFormat { get; set; } = System.Globalization.CultureInfo.InvariantCulture;

    /// <summary>
    /// Shows a whole number written into the label's own buffer: a counter that changes every second costs no
    /// string (one is made only if <see cref="text"/> is read).
    /// </summary>
    public void SetNumber(long value)
    {
        // Room for the longest number with a separator after every three digits.
        digits ??= new char[40];
        value.TryFormat(digits, out digitCount, numberPattern, numberFormat);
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

    // The last layout, kept while its inputs stay: a label drawn every frame lays out only when something changes.
    private char[] laidSource = [];
    private int laidLength = -1;
    private float laidDesign, laidScale, laidWidth, laidHeight, laidSize, laidOutline;
    private bool laidBold;
    private string? laidText;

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
    public ReadOnlyMemory<char> LaidOut(float scale, ITextMeasure? measure, out float size)
    {
        var chars = textChars;
        if (scale <= 1f || measure == null || chars.IsEmpty)
        {
            size = fontSize;
            return chars;
        }
        var (w, h) = room;
        if (laidLength != chars.Length || laidDesign != fontSize || laidScale != scale || laidBold != bold || laidOutline != outlineWidth
            || laidWidth != w || laidHeight != h || !chars.Span.SequenceEqual(laidSource.AsSpan(0, chars.Length)))
        {
            laidText = TextLayout.Fit(measure, chars.Span, fontSize, scale, bold, w, h, out laidSize, outlineWidth);
            if (laidSource.Length < chars.Length) laidSource = new char[Math.Max(chars.Length, laidSource.Length * 2)];
            chars.Span.CopyTo(laidSource);
            laidLength = chars.Length;
            (laidDesign, laidScale, laidBold, laidWidth, laidHeight, laidOutline) = (fontSize, scale, bold, w, h, outlineWidth);
        }
        size = laidSize;
        return laidText != null ? laidText.AsMemory() : chars;
    }
}
