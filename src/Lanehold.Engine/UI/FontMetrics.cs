using Lanehold.Engine.Diagnostics;

namespace Lanehold.Engine.UI;

/// <summary>
/// The game's regular and bold faces measured from their files, as the window draws them: the same characters,
/// the same stand-in ('?') for one outside them, the same whole-pixel advances.
/// </summary>
public sealed class FontMetrics : ITextMeasure
{
    /// <summary>The characters the window loads glyphs for; any other is drawn as '?'.</summary>
    public static readonly int[] Codepoints = BuildCodepoints();

    /// <summary>The width of a character, as a multiple of the size, when no font file is found.</summary>
    private const float GuessedAdvance = 0.6f;

    private static readonly Lazy<FontMetrics> system = new(() => Load(FontLocator.Find(bold: false), FontLocator.Find(bold: true)));

    private readonly Face? regular, bold;

    private FontMetrics(Face? regular, Face? bold)
    {
        this.regular = regular;
        this.bold = bold ?? regular;
    }

    /// <summary>The faces this machine's window uses, read once per process.</summary>
    public static FontMetrics ofSystem => system.Value;

    /// <summary>Faces from the two files; a missing or unreadable one is logged and measured by a guess.</summary>
    public static FontMetrics Load(string? regularPath, string? boldPath) => new(Read(regularPath), Read(boldPath));

    /// <summary>Whether widths come from a font file rather than a guess.</summary>
    public bool isMeasured => regular != null;

    public float MeasureLine(ReadOnlySpan<char> line, float size, bool bold)
    {
        var face = bold ? this.bold : regular;
        float width = 0;
        for (int i = 0; i < line.Length; i++)
        {
            int cp = line[i];
            if (char.IsHighSurrogate(line[i]) && i + 1 < line.Length && char.IsLowSurrogate(line[i + 1]))
                cp = char.ConvertToUtf32(line[i], line[++i]);
            if (cp == '\r') continue;
            width += face == null ? GuessedAdvance * size : face.Advance(cp) * size / TrueTypeMetrics.BaseSize;
        }
        return width;
    }

    public (float top, float bottom) InkLine(ReadOnlySpan<char> line, float size, bool bold)
    {
        var face = bold ? this.bold : regular;
        if (face == null) return (0f, size);
        float top = float.MaxValue, bottom = float.MinValue;
        for (int i = 0; i < line.Length; i++)
        {
            int cp = line[i];
            if (char.IsHighSurrogate(line[i]) && i + 1 < line.Length && char.IsLowSurrogate(line[i + 1]))
                cp = char.ConvertToUtf32(line[i], line[++i]);
            if (face.Ink(cp) is not var (t, b)) continue;
            top = MathF.Min(top, t * size);
            bottom = MathF.Max(bottom, b * size);
        }
        return top <= bottom ? (top, bottom) : (size / 2f, size / 2f);
    }

    private static Face? Read(string? path)
    {
        if (path == null) return null;
        var metrics = TrueTypeMetrics.Load(path, out string? error);
        if (metrics == null)
        {
            Log.Warning($"Text is measured by a guess: {error}.");
            return null;
        }
        return new Face(metrics);
    }

    /// <summary>One file's advances for the loaded characters, the stand-in for the rest.</summary>
    private sealed class Face
    {
        private readonly TrueTypeMetrics metrics;
        private readonly HashSet<int> loaded = [.. Codepoints];
        private readonly int standIn;

        public Face(TrueTypeMetrics metrics)
        {
            this.metrics = metrics;
            standIn = metrics.Advance('?');
        }

        public int Advance(int codepoint) => loaded.Contains(codepoint) ? metrics.Advance(codepoint) : standIn;

        public (float top, float bottom)? Ink(int codepoint) => metrics.Ink(loaded.Contains(codepoint) ? codepoint : '?');
    }

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        // Symbols the game's texts use: stars, bullets, arrows, quotes, dashes, ellipsis, tick, heart.
        list.AddRange([0x2605, 0x2606, 0x2022, 0x2190, 0x2191, 0x2192, 0x2193, 0x2013, 0x2014, 0x2018, 0x2019,
            0x201C, 0x201D, 0x2026, 0x20AC, 0x2713, 0x2665, 0x221E, 0x2248, 0x25B6]);
        // Beyond Latin-1, for the translations: French œ and Œ, German low quotes.
        list.AddRange([0x0152, 0x0153, 0x201A, 0x201E]);
        return list.ToArray();
    }
}
