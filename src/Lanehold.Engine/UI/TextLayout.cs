using System.Numerics;
using System.Text;

namespace Lanehold.Engine.UI;

/// <summary>
/// Fits text, grown by the player's text size, into a box: the largest size from the grown one down to the
/// design size at which the text, wrapped at spaces where it is too wide, fits both ways. At the design size
/// the text is as written, so a box that holds the design text always holds something.
/// </summary>
public static class TextLayout
{
    /// <summary>Distance between the tops of two lines, as a multiple of the font size.</summary>
    public const float LineSpacing = 1.15f;

    /// <summary>Steps tried between the grown size and the design size.</summary>
    private const int Steps = 20;

    /// <summary>Height of <paramref name="lines"/> lines at <paramref name="size"/>.</summary>
    public static float BlockHeight(int lines, float size) => size + (lines - 1) * size * LineSpacing;

    /// <summary>
    /// How wide <paramref name="text"/> is (its widest line; lines split at '\n'), how many lines it has, and where its
    /// ink starts and ends above and below the anchor it is centred on (y down: <c>top</c> is negative).
    /// </summary>
    public readonly record struct Extent(float width, int lines, float top, float bottom)
    {
        /// <summary>The height a box centred on the anchor needs to hold the ink.</summary>
        public float height => 2f * MathF.Max(-top, bottom);

        /// <summary>The height the ink itself takes, for text that may move off its anchor.</summary>
        public float span => bottom - top;
    }

    /// <summary>The <see cref="Extent"/> of <paramref name="text"/> at <paramref name="size"/>.</summary>
    public static Extent Ink(ITextMeasure measure, ReadOnlySpan<char> text, float size, bool bold)
    {
        var (width, lines) = Measure(measure, text, size, bold);
        float blockTop = -BlockHeight(lines, size) / 2f, step = size * LineSpacing;
        float top = float.MaxValue, bottom = float.MinValue;
        int i = 0;
        foreach (var line in text.EnumerateLines())
        {
            var (t, b) = measure.InkLine(line, size, bold);
            if (t < b)
            {
                top = MathF.Min(top, blockTop + i * step + t);
                bottom = MathF.Max(bottom, blockTop + i * step + b);
            }
            i++;
        }
        return top <= bottom ? new Extent(width, lines, top, bottom) : new Extent(width, lines, 0f, 0f);
    }

    /// <summary>Widest line of <paramref name="text"/> (lines split at '\n') and how many lines it has.</summary>
    public static (float width, int lines) Measure(ITextMeasure measure, ReadOnlySpan<char> text, float size, bool bold)
    {
        float widest = 0;
        int lines = 0;
        foreach (var line in text.EnumerateLines())
        {
            widest = MathF.Max(widest, measure.MeasureLine(line, size, bold));
            lines++;
        }
        return (widest, Math.Max(1, lines));
    }

    /// <summary>
    /// The text and size to draw <paramref name="text"/>, designed at <paramref name="designSize"/>, grown by
    /// <paramref name="scale"/> (1 or more) within a box of <paramref name="boxWidth"/> × <paramref name="boxHeight"/>,
    /// its outline (<paramref name="outline"/> at the design size, growing with the text) within the box too.
    /// With <paramref name="canMove"/> the text may move off its anchor to use the box, so only the height of its
    /// ink counts, not its reach either side of the anchor.
    /// Returns null when the text stays as written (at the size returned).
    /// </summary>
    public static string? Fit(ITextMeasure measure, ReadOnlySpan<char> text, float designSize, float scale, bool bold,
        float boxWidth, float boxHeight, out float size, float outline = 0f, bool canMove = false, float shrinkTo = 1f)
    {
        size = designSize;
        if (text.IsEmpty || (scale <= 1f && shrinkTo >= 1f)) return null;
        outline = MathF.Max(0f, outline);
        if (shrinkTo >= 1f)
        {
            // The design text always fits: a box drawn tighter than it was made for does not shrink it.
            var design = Ink(measure, text, designSize, bold);
            boxWidth = MathF.Max(boxWidth, design.width + 2f * outline);
            boxHeight = MathF.Max(boxHeight, Tall(design, canMove) + 2f * outline);
        }
        var wrapped = new StringBuilder();
        var box = new Vector2(boxWidth, boxHeight);
        string? laid;
        for (int step = Steps; step > 0 && scale > 1f; step--)
            if (TryAt(measure, text, bold, designSize * (1f + (scale - 1f) * step / Steps), designSize, box, outline, canMove, false, wrapped, out laid))
                return Sized(designSize * (1f + (scale - 1f) * step / Steps), laid, out size);
        if (shrinkTo >= 1f) return null;
        // Too long for its box even as designed (a longer language): smaller, down to the floor, words broken last.
        foreach (bool breakWords in (ReadOnlySpan<bool>)[false, true])
            for (int step = 0; step <= Steps; step++)
            {
                float trial = designSize * (1f - (1f - shrinkTo) * step / Steps);
                if (TryAt(measure, text, bold, trial, designSize, box, outline, canMove, breakWords, wrapped, out laid)) return Sized(trial, laid, out size);
            }
        // Nothing fits even at the floor: the floor size, broken wherever it must be.
        size = designSize * shrinkTo;
        Wrap(measure, text, size, bold, boxWidth - 2f * outline * shrinkTo, wrapped, breakWords: true);
        return wrapped.ToString();
    }

    private static string? Sized(float trial, string? laid, out float size)
    {
        size = trial;
        return laid;
    }

    /// <summary>Whether the text at <paramref name="trial"/> fits the box, as written (<paramref name="laid"/> null) or wrapped.</summary>
    private static bool TryAt(ITextMeasure measure, ReadOnlySpan<char> text, bool bold, float trial, float designSize, Vector2 box,
        float outline, bool canMove, bool breakWords, StringBuilder wrapped, out string? laid)
    {
        laid = null;
        float rim = 2f * outline * trial / designSize, width = box.X - rim, height = box.Y - rim;
        if (!breakWords)
        {
            var asWritten = Ink(measure, text, trial, bold);
            if (asWritten.width <= width && Tall(asWritten, canMove) <= height) return true;
        }
        if (!Wrap(measure, text, trial, bold, width, wrapped, breakWords)) return false;
        laid = wrapped.ToString();
        return Tall(Ink(measure, laid, trial, bold), canMove) <= height;
    }

    private static float Tall(Extent e, bool canMove) => canMove ? e.span : e.height;

    /// <summary>
    /// Breaks lines at spaces so each is at most <paramref name="width"/> wide; false when a word alone is wider,
    /// unless <paramref name="breakWords"/>: then such a word is broken with a hyphen where it must be.
    /// </summary>
    private static bool Wrap(ITextMeasure measure, ReadOnlySpan<char> text, float size, bool bold, float width, StringBuilder into,
        bool breakWords = false)
    {
        into.Clear();
        int lines = 0;
        bool fits = true;
        foreach (var line in text.EnumerateLines())
        {
            if (lines > 0) into.Append('\n');
            lines++;
            int lineStart = into.Length;
            var rest = line;
            while (!rest.IsEmpty)
            {
                int space = rest.IndexOf(' ');
                var word = space < 0 ? rest : rest[..space];
                rest = space < 0 ? ReadOnlySpan<char>.Empty : rest[(space + 1)..];
                if (into.Length > lineStart)
                {
                    // The word joins the line when the line with it still fits, else starts the next one.
                    int before = into.Length;
                    into.Append(' ').Append(word);
                    if (measure.MeasureLine(Tail(into, lineStart), size, bold) <= width) continue;
                    into.Length = before;
                    into.Append('\n');
                    lineStart = into.Length;
                }
                if (measure.MeasureLine(word, size, bold) <= width)
                {
                    into.Append(word);
                    continue;
                }
                if (!breakWords) return false;
                // A word wider than the line: as much of it as fits with a hyphen, the rest on the next lines.
                while (!word.IsEmpty)
                {
                    int take = word.Length;
                    while (take > 1 && measure.MeasureLine(word[..take], size, bold) + (take < word.Length ? measure.MeasureLine("-", size, bold) : 0f) > width) take--;
                    // At least two letters a line: a single one left hanging reads as a mistake.
                    if (take < word.Length && take < 2) take = Math.Min(2, word.Length);
                    into.Append(word[..take]);
                    if (measure.MeasureLine(word[..take], size, bold) > width) fits = false;
                    word = word[take..];
                    if (word.IsEmpty) break;
                    into.Append('-').Append('\n');
                    lineStart = into.Length;
                }
            }
        }
        return fits;
    }

    private static ReadOnlySpan<char> Tail(StringBuilder b, int start)
    {
        // Lines are short: one chunk in practice, copied otherwise.
        foreach (var chunk in b.GetChunks())
            if (chunk.Length == b.Length) return chunk.Span[start..];
        return b.ToString(start, b.Length - start);
    }
}
