using System.Buffers.Binary;

namespace Lanehold.Engine.UI;

/// <summary>
/// The advance widths of a TrueType file's glyphs, read from its tables, so text can be measured without a window.
/// Advances are taken at <see cref="BaseSize"/> pixels and cut to whole pixels there, as the window's rasteriser
/// keeps them, so a line measures here exactly as it is drawn.
/// </summary>
public sealed class TrueTypeMetrics
{
    /// <summary>The pixel size the window rasterises glyphs at.</summary>
    public const int BaseSize = 64;

    private readonly Dictionary<int, int> glyphOf;
    private readonly ushort[] advances;
    private readonly float pixelsPerUnit;
    private readonly short[] inkTop, inkBottom;
    private readonly int ascent, lineUnits;

    private TrueTypeMetrics(Dictionary<int, int> glyphOf, ushort[] advances, int ascent, int lineUnits, short[] inkTop, short[] inkBottom)
    {
        this.glyphOf = glyphOf;
        this.advances = advances;
        this.ascent = ascent;
        this.lineUnits = lineUnits;
        pixelsPerUnit = (float)BaseSize / lineUnits;
        this.inkTop = inkTop;
        this.inkBottom = inkBottom;
    }

    /// <summary>Reads the file at <paramref name="path"/>; null, with the reason, when it cannot be read or is no TrueType font.</summary>
    public static TrueTypeMetrics? Load(string path, out string? error)
    {
        byte[] data;
        try { data = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"{path}: {e.Message}";
            return null;
        }
        return Parse(data, out error) is { } m ? m : Fail(path, ref error);
    }

    private static TrueTypeMetrics? Fail(string path, ref string? error)
    {
        error = $"{path}: {error}";
        return null;
    }

    /// <summary>Reads a font held in memory; null, with the reason, when it is no TrueType font.</summary>
    public static TrueTypeMetrics? Parse(ReadOnlySpan<byte> data, out string? error)
    {
        error = null;
        try
        {
            int tables = U16(data, 4);
            int hhea = -1, hmtx = -1, cmap = -1, head = -1, loca = -1, glyf = -1;
            for (int i = 0; i < tables; i++)
            {
                int rec = 12 + i * 16;
                var tag = data.Slice(rec, 4);
                int offset = (int)BinaryPrimitives.ReadUInt32BigEndian(data[(rec + 8)..]);
                if (tag.SequenceEqual("hhea"u8)) hhea = offset;
                else if (tag.SequenceEqual("hmtx"u8)) hmtx = offset;
                else if (tag.SequenceEqual("cmap"u8)) cmap = offset;
                else if (tag.SequenceEqual("head"u8)) head = offset;
                else if (tag.SequenceEqual("loca"u8)) loca = offset;
                else if (tag.SequenceEqual("glyf"u8)) glyf = offset;
            }
            if (hhea < 0 || hmtx < 0 || cmap < 0)
            {
                error = "not a TrueType font (no hhea, hmtx or cmap table)";
                return null;
            }
            int ascent = S16(data, hhea + 4), descent = S16(data, hhea + 6);
            int metrics = U16(data, hhea + 34);
            if (metrics == 0 || ascent - descent <= 0)
            {
                error = "the font has no horizontal metrics";
                return null;
            }
            var advances = new ushort[metrics];
            for (int i = 0; i < metrics; i++) advances[i] = (ushort)U16(data, hmtx + i * 4);
            var glyphOf = ReadCmap(data, cmap);
            if (glyphOf == null)
            {
                error = "the font has no Unicode character map";
                return null;
            }
            var (top, bottom) = ReadInk(data, head, loca, glyf);
            return new TrueTypeMetrics(glyphOf, advances, ascent, ascent - descent, top, bottom);
        }
        catch (ArgumentOutOfRangeException)
        {
            error = "the font file is cut short";
            return null;
        }
    }

    /// <summary>The advance of <paramref name="codepoint"/> in whole pixels at <see cref="BaseSize"/>; glyph 0's for one the font lacks.</summary>
    public int Advance(int codepoint)
    {
        int glyph = glyphOf.GetValueOrDefault(codepoint);
        int units = advances[Math.Min(glyph, advances.Length - 1)];
        return (int)(units * pixelsPerUnit);
    }

    /// <summary>
    /// Where the ink of <paramref name="codepoint"/> starts and ends below the top of its line, as fractions of the
    /// font size; null for a glyph without ink (a space) or when the font gives no outlines.
    /// </summary>
    public (float top, float bottom)? Ink(int codepoint)
    {
        int glyph = glyphOf.GetValueOrDefault(codepoint);
        if (glyph >= inkTop.Length || inkTop[glyph] < inkBottom[glyph]) return null;
        return ((float)(ascent - inkTop[glyph]) / lineUnits, (float)(ascent - inkBottom[glyph]) / lineUnits);
    }

    /// <summary>Whether the font has a glyph for <paramref name="codepoint"/>.</summary>
    public bool Has(int codepoint) => glyphOf.GetValueOrDefault(codepoint) != 0;

    private static Dictionary<int, int>? ReadCmap(ReadOnlySpan<byte> data, int cmap)
    {
        int count = U16(data, cmap + 2);
        int best = -1, bestRank = 0;
        for (int i = 0; i < count; i++)
        {
            int rec = cmap + 4 + i * 8;
            int platform = U16(data, rec), encoding = U16(data, rec + 2);
            int offset = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(data[(rec + 4)..]);
            int format = U16(data, offset);
            // The full Unicode map first, then the basic plane's.
            int rank = (format, platform, encoding) switch
            {
                (12, 3, 10) or (12, 0, _) => 3,
                (4, 3, 1) or (4, 0, _) => 2,
                _ => 0,
            };
            if (rank > bestRank)
            {
                best = offset;
                bestRank = rank;
            }
        }
        if (best < 0) return null;
        var map = new Dictionary<int, int>();
        if (U16(data, best) == 4)
        {
            int segments = U16(data, best + 6) / 2;
            int ends = best + 14, starts = ends + segments * 2 + 2, deltas = starts + segments * 2, ranges = deltas + segments * 2;
            for (int s = 0; s < segments; s++)
            {
                int end = U16(data, ends + s * 2), start = U16(data, starts + s * 2);
                int delta = S16(data, deltas + s * 2), rangeAt = ranges + s * 2, range = U16(data, rangeAt);
                for (int c = start; c <= end && c != 0xFFFF; c++)
                {
                    int glyph;
                    if (range == 0) glyph = (c + delta) & 0xFFFF;
                    else
                    {
                        glyph = U16(data, rangeAt + range + (c - start) * 2);
                        if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                    }
                    if (glyph != 0) map[c] = glyph;
                }
            }
        }
        else
        {
            int groups = (int)BinaryPrimitives.ReadUInt32BigEndian(data[(best + 12)..]);
            for (int g = 0; g < groups; g++)
            {
                int rec = best + 16 + g * 12;
                int start = (int)BinaryPrimitives.ReadUInt32BigEndian(data[rec..]);
                int end = (int)BinaryPrimitives.ReadUInt32BigEndian(data[(rec + 4)..]);
                int glyph = (int)BinaryPrimitives.ReadUInt32BigEndian(data[(rec + 8)..]);
                for (int c = start; c <= end && c <= 0x10FFFF; c++) map[c] = glyph + (c - start);
            }
        }
        return map;
    }

    /// <summary>Each glyph's highest and lowest point (font units, y up); highest below lowest for a glyph without an outline.</summary>
    private static (short[] top, short[] bottom) ReadInk(ReadOnlySpan<byte> data, int head, int loca, int glyf)
    {
        if (head < 0 || loca < 0 || glyf < 0) return ([], []);
        int maxp = FindTable(data, "maxp"u8);
        if (maxp < 0) return ([], []);
        int count = U16(data, maxp + 4);
        bool longOffsets = S16(data, head + 50) == 1;
        var top = new short[count];
        var bottom = new short[count];
        for (int g = 0; g < count; g++)
        {
            int at = longOffsets ? (int)BinaryPrimitives.ReadUInt32BigEndian(data[(loca + g * 4)..]) : U16(data, loca + g * 2) * 2;
            int next = longOffsets ? (int)BinaryPrimitives.ReadUInt32BigEndian(data[(loca + g * 4 + 4)..]) : U16(data, loca + g * 2 + 2) * 2;
            if (next <= at)
            {
                (top[g], bottom[g]) = (-1, 0);
                continue;
            }
            bottom[g] = (short)S16(data, glyf + at + 4);
            top[g] = (short)S16(data, glyf + at + 8);
        }
        return (top, bottom);
    }

    private static int FindTable(ReadOnlySpan<byte> data, ReadOnlySpan<byte> name)
    {
        int tables = U16(data, 4);
        for (int i = 0; i < tables; i++)
            if (data.Slice(12 + i * 16, 4).SequenceEqual(name)) return (int)BinaryPrimitives.ReadUInt32BigEndian(data[(12 + i * 16 + 8)..]);
        return -1;
    }

    private static int U16(ReadOnlySpan<byte> d, int at) => BinaryPrimitives.ReadUInt16BigEndian(d[at..]);
    private static int S16(ReadOnlySpan<byte> d, int at) => BinaryPrimitives.ReadInt16BigEndian(d[at..]);
}
