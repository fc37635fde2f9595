using Raylib_cs;

namespace Lanehold.Desktop.Rendering;

/// <summary>
/// A TrueType font's glyphs rasterised and packed into one atlas image on a worker thread, as raylib's own loader
/// does it but without the texture, which only the window's thread may make. Started before the window opens, so
/// the text is ready by the time the renderer wants it.
/// </summary>
internal sealed unsafe class FontRaster
{
    // raylib's padding around TrueType glyphs in an atlas.
    private const int GlyphPadding = 4;

    private FontRaster(string path, GlyphInfo* glyphs, Rectangle* recs, int count, Image atlas)
    {
        this.path = path;
        this.glyphs = glyphs;
        this.recs = recs;
        this.count = count;
        this.atlas = atlas;
    }

    public string path { get; }
    private readonly GlyphInfo* glyphs;
    private readonly Rectangle* recs;
    private readonly int count;
    private Image atlas;
    private bool taken;

    /// <summary>Starts on the thread pool; the task's result is null when the file cannot be read or holds no font.</summary>
    public static Task<FontRaster?> Start(string? path, int size, int[] codepoints) => path == null
        ? Task.FromResult<FontRaster?>(null)
        : Task.Run(() => Make(path, size, codepoints));

    private static FontRaster? Make(string path, int size, int[] codepoints)
    {
        byte[] data;
        try { data = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        GlyphInfo* glyphs;
        fixed (byte* d = data)
        fixed (int* cps = codepoints)
            glyphs = Raylib.LoadFontData(d, data.Length, size, cps, codepoints.Length, FontType.Default);
        if (glyphs == null) return null;
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, GlyphPadding, 0);
        // Small text samples the mipmaps. Made here rather than by the GPU: the software renderer's first
        // mipmap generation costs ~150 ms on the window's thread.
        Raylib.ImageMipmaps(&atlas);
        return new FontRaster(path, glyphs, recs, codepoints.Length, atlas);
    }

    /// <summary>Each glyph's character and the advance in pixels text is drawn with (see <see cref="TextFont"/>).</summary>
    internal (int value, float advance)[] Advances()
    {
        var values = new int[count];
        var advances = new float[count];
        for (int i = 0; i < count; i++) (values[i], advances[i]) = (glyphs[i].Value, TextFont.AdvanceOf(glyphs[i], recs[i]));
        TextFont.MendAdvances(values, advances);
        return values.Zip(advances).ToArray();
    }

    /// <summary>Each glyph's character and where its picture starts and ends below the top of the line, in pixels.</summary>
    internal (int value, float top, float bottom)[] Inks()
    {
        var result = new (int, float, float)[count];
        for (int i = 0; i < count; i++) result[i] = (glyphs[i].Value, glyphs[i].OffsetY, glyphs[i].OffsetY + recs[i].Height);
        return result;
    }

    /// <summary>The finished font: the atlas goes up as a texture (on the window's thread) and its image is freed.</summary>
    public Font ToFont(int size)
    {
        if (taken) throw new InvalidOperationException("The raster was already made into a font.");
        taken = true;
        var texture = Raylib.LoadTextureFromImage(atlas);
        Raylib.UnloadImage(atlas);
        return new Font { BaseSize = size, GlyphCount = count, GlyphPadding = GlyphPadding, Texture = texture, Recs = recs, Glyphs = glyphs };
    }
}
