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
        float boxWidth, float boxHeight, out float size, float outline = 0f, bool canMove = false)
    {
        size = designSize;
        if (scale <= 1f || text.IsEmpty) return null;
        var design = Ink(measure, text, designSize, bold);
        // The design text always fits: a box drawn tighter than it was made for does not shrink it.
        outline = MathF.Max(0f, outline);
        boxWidth = MathF.Max(boxWidth, design.width + 2f * outline);
        boxHeight = MathF.Max(boxHeight, Tall(design, canMove) + 2f * outline);
        var wrapped = new StringBuilder();
        for (int step = Steps; step > 0; step--)
        {
            float trial = designSize * (1f + (scale - 1f) * step / Steps);
            float rim = 2f * outline * trial / designSize, width = boxWidth - rim, height = boxHeight - rim;
            var asWritten = Ink(measure, text, trial, bold);
            if (asWritten.width <= width && Tall(asWritten, canMove) <= height)
            {
                size = trial;
                return null;
            }
            if (Wrap(measure, text, trial, bold, width, wrapped) && Tall(Ink(measure, wrapped.ToString(), trial, bold), canMove) <= height)
            {
                size = trial;
                return wrapped.ToString();
            }
        }
        return null;
    }

    private static float Tall(Extent e, bool canMove) => canMove ? e.span : e.height;

    /// <summary>Breaks lines at spaces so each is at most <paramref name="width"/> wide; false when a word alone is wider.</summary>
    private static bool Wrap(ITextMeasure measure, ReadOnlySpan<char> text, float size, bool bold, float width, StringBuilder into)
    {
        into.Clear();
        int lines = 0;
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
                into.Append(word);
                if (measure.MeasureLine(Tail(into, lineStart), size, bold) > width) return false;
            }
        }
        return true;
    }

    private static ReadOnlySpan<char> Tail(StringBuilder b, int start)
    {
        // Lines are short: one chunk in practice, copied otherwise.
        foreach (var chunk in b.GetChunks())
            if (chunk.Length == b.Length) return chunk.Span[start..];
        return b.ToString(start, b.Length - start);
    }
}
