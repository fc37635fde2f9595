using System.Numerics;
using Lanehold.Engine.UI;
using Raylib_cs;

namespace Lanehold.Desktop.Rendering;

/// <summary>
/// One loaded font and the text drawing on it. Glyph metrics are copied out once, so measuring and
/// drawing a line walk the string's characters without allocating or asking the native side.
/// </summary>
internal sealed class TextFont : IDisposable
{
    /// <summary>Pixel size the glyphs are rasterised at; smaller text is drawn from mipmaps.</summary>
    public const int BaseSize = 64;
    /// <summary>Distance between the tops of two lines, as a multiple of the font size.</summary>
    public const float LineSpacing = TextLayout.LineSpacing;

    private const int MapSize = 0x2800;
    private static readonly int[] Codepoints = FontMetrics.Codepoints;

    private readonly Font font;
    private readonly bool ownsFont;
    private readonly short[] map = new short[MapSize];
    private readonly Rectangle[] recs;
    private readonly float[] offsetX, offsetY, advance;
    private readonly int[] values;
    private readonly int fallback;
    private readonly float padding;
    private bool disposed;

    /// <summary>Loads <paramref name="path"/>, or uses raylib's built-in font when it is null or fails to load.</summary>
    public unsafe TextFont(string? path) : this(path, null) { }

    /// <summary>Uses the glyphs <paramref name="raster"/> made ahead when it has them, else loads <paramref name="path"/> now.</summary>
    public unsafe TextFont(string? path, FontRaster? raster)
    {
        if (raster != null) path = raster.path;
        if (path != null)
        {
            var loaded = raster != null ? raster.ToFont(BaseSize) : Raylib.LoadFontEx(path, BaseSize, Codepoints, Codepoints.Length);
            if (Raylib.IsFontValid(loaded) && loaded.Texture.Id != Raylib.GetFontDefault().Texture.Id)
            {
                font = loaded;
                ownsFont = true;
                if (font.Texture.Mipmaps <= 1) Raylib.GenTextureMipmaps(ref font.Texture);
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
                source = path;
            }
        }
        if (!ownsFont)
        {
            font = Raylib.GetFontDefault();
            source = "raylib built-in font";
        }
        isBuiltIn = !ownsFont;

        int n = font.GlyphCount;
        recs = new Rectangle[n];
        offsetX = new float[n];
        offsetY = new float[n];
        advance = new float[n];
        values = new int[n];
        Array.Fill(map, (short)-1);
        for (int i = 0; i < n; i++)
        {
            var g = font.Glyphs[i];
            recs[i] = font.Recs[i];
            offsetX[i] = g.OffsetX;
            offsetY[i] = g.OffsetY;
            advance[i] = AdvanceOf(g, font.Recs[i]);
            values[i] = g.Value;
            if (g.Value is >= 0 and < MapSize && map[g.Value] < 0) map[g.Value] = (short)i;
        }
        MendAdvances(values, advance);
        fallback = Math.Max(0, GlyphIndex('?'));
        padding = font.GlyphPadding;
        baseSize = Math.Max(1, font.BaseSize);
    }

    /// <summary>How far a glyph moves the pen: its advance, else (raylib leaves some at 0) its picture's width.</summary>
    internal static float AdvanceOf(GlyphInfo glyph, Rectangle rec) => glyph.AdvanceX != 0 ? glyph.AdvanceX : rec.Width;

    /// <summary>raylib leaves the no-break space without an advance; it is as wide as a space.</summary>
    internal static void MendAdvances(int[] values, float[] advances)
    {
        int space = Array.IndexOf(values, ' '), noBreak = Array.IndexOf(values, 0xA0);
        if (space >= 0 && noBreak >= 0 && advances[noBreak] == 0f) advances[noBreak] = advances[space];
    }

    /// <summary>The font file in use, or a note that the built-in font is.</summary>
    public string source { get; } = "";
    public bool isBuiltIn { get; }
    public uint textureId => font.Texture.Id;
    private readonly int baseSize;

    /// <summary>Pixels the glyph quads drawn so far have covered (the renderer's count of what a frame costs).</summary>
    public double pixelsDrawn { get; set; }

    // The built-in bitmap font has no side bearings, so its glyphs need a gap; TrueType advances already have one.
    private float Spacing(float size) => isBuiltIn ? size / 10f : 0f;

    /// <summary>Width in pixels of one line (no line breaks) at <paramref name="size"/> pixels.</summary>
    public float MeasureLine(ReadOnlySpan<char> line, float size)
    {
        float scale = size / baseSize, spacing = Spacing(size), width = 0;
        int count = 0;
        for (int i = 0; i < line.Length; i++)
        {
            int cp = NextCodepoint(line, ref i);
            if (cp == '\r') continue;
            width += advance[IndexOf(cp)] * scale;
            count++;
        }
        return count > 0 ? width + spacing * (count - 1) : 0;
    }

    /// <summary>
    /// Draws text (lines split at '\n') aligned on <paramref name="anchor"/> horizontally per
    /// <paramref name="alignment"/> and centred on it vertically, turned by <paramref name="rotation"/> degrees
    /// about the anchor. Returns the number of glyph quads drawn.
    /// </summary>
    public int Draw(ReadOnlySpan<char> text, Vector2 anchor, float size, TextAlignment alignment, float rotation, Color tint)
    {
        var unused = Vector4.Zero;
        return Walk(text, anchor, size, alignment, rotation, tint, draw: true, ref unused);
    }

    /// <summary>
    /// The rectangle (left, top, right, bottom) the glyph quads of unturned text drawn as <see cref="Draw"/> draws
    /// it would cover; empty (right below left) when nothing would be drawn.
    /// </summary>
    public Vector4 Extent(ReadOnlySpan<char> text, Vector2 anchor, float size, TextAlignment alignment)
    {
        var bounds = new Vector4(float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
        Walk(text, anchor, size, alignment, 0f, default, draw: false, ref bounds);
        return bounds;
    }

    private int Walk(ReadOnlySpan<char> text, Vector2 anchor, float size, TextAlignment alignment, float rotation, Color tint,
        bool draw, ref Vector4 bounds)
    {
        int lines = 1;
        foreach (char c in text) if (c == '\n') lines++;
        float lineStep = size * LineSpacing;
        float top = -(size + lineStep * (lines - 1)) / 2f;

        bool turned = MathF.Abs(rotation) > 0.001f;
        Vector2 origin = anchor;
        if (turned)
        {
            Rlgl.PushMatrix();
            Rlgl.Translatef(anchor.X, anchor.Y, 0);
            Rlgl.Rotatef(rotation, 0, 0, 1);
            origin = Vector2.Zero;
        }

        int quads = 0;
        var rest = text;
        for (int line = 0; line < lines; line++)
        {
            int end = rest.IndexOf('\n');
            var current = end < 0 ? rest : rest[..end];
            float width = MeasureLine(current, size);
            float left = alignment switch
            {
                TextAlignment.Left => 0f,
                TextAlignment.Right => -width,
                _ => -width / 2f,
            };
            quads += DrawLine(current, new Vector2(origin.X + left, origin.Y + top + line * lineStep), size, tint, draw, ref bounds);
            rest = end < 0 ? ReadOnlySpan<char>.Empty : rest[(end + 1)..];
        }

        if (turned) Rlgl.PopMatrix();
        return quads;
    }

    private int DrawLine(ReadOnlySpan<char> line, Vector2 topLeft, float size, Color tint, bool draw, ref Vector4 bounds)
    {
        float scale = size / baseSize, spacing = Spacing(size), x = topLeft.X;
        int quads = 0;
        for (int i = 0; i < line.Length; i++)
        {
            int cp = NextCodepoint(line, ref i);
            if (cp == '\r') continue;
            int g = IndexOf(cp);
            if (cp != ' ' && cp != '\t' && cp != 0xA0)
            {
                var r = recs[g];
                var src = new Rectangle(r.X - padding, r.Y - padding, r.Width + 2 * padding, r.Height + 2 * padding);
                var dst = new Rectangle(x + (offsetX[g] - padding) * scale, topLeft.Y + (offsetY[g] - padding) * scale,
                    src.Width * scale, src.Height * scale);
                if (draw)
                {
                    Raylib.DrawTexturePro(font.Texture, src, dst, Vector2.Zero, 0f, tint);
                    pixelsDrawn += dst.Width * dst.Height;
                }
                else bounds = new Vector4(MathF.Min(bounds.X, dst.X), MathF.Min(bounds.Y, dst.Y),
                    MathF.Max(bounds.Z, dst.X + dst.Width), MathF.Max(bounds.W, dst.Y + dst.Height));
                quads++;
            }
            x += advance[g] * scale + spacing;
        }
        return quads;
    }

    private static int NextCodepoint(ReadOnlySpan<char> s, ref int i)
    {
        char c = s[i];
        if (char.IsHighSurrogate(c) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]))
            return char.ConvertToUtf32(c, s[++i]);
        return c;
    }

    private int IndexOf(int codepoint)
    {
        int i = GlyphIndex(codepoint);
        return i >= 0 ? i : fallback;
    }

    private int GlyphIndex(int codepoint)
    {
        if (codepoint is >= 0 and < MapSize) return map[codepoint];
        return Array.IndexOf(values, codepoint);
    }

    /// <summary>Starts rasterising the font at <paramref name="path"/> with this class's size and characters, off the window's thread.</summary>
    public static Task<FontRaster?> Prepare(string? path) => FontRaster.Start(path, BaseSize, Codepoints);

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (ownsFont) Raylib.UnloadFont(font);
    }
}
