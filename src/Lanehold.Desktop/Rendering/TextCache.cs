using System.Numerics;
using Lanehold.Engine.Rendering;
using Lanehold.Engine.UI;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Lanehold.Desktop.Rendering;

/// <summary>
/// Text that stays the same from one frame to the next, drawn once into a page of its own and then put down as
/// one quad sampled by point: an outlined line is otherwise a ring of copies of every glyph, each read through
/// the font's mipmaps, which under a software renderer costs far more than its pixels. The glyphs are drawn at
/// the text's own fraction of a pixel, so the copy matches what drawing them gives. Drawn layers over each other
/// leave premultiplied colour; the copy into the page turns it back to straight alpha, so the quads blend like
/// every picture and share the frame's blend state. When the page is full it starts again.
/// </summary>
internal sealed class TextCache : IDisposable
{
    public const int Width = 1024, Height = 512;
    private const int Margin = 1;
    private const int MostEntries = 256;
    private const int GlOne = 1, GlZero = 0, GlFuncAdd = 0x8006;

    private readonly List<Entry> entries = [];
    private readonly List<int> entryOfItem = [];
    private readonly List<(int item, Entry entry)> fresh = [];
    private ShelfPacker packer = new(Width, Height);
    private RenderTexture2D? page, scratch;
    private FragmentShader? unpremultiply;
    private int frame;
    private bool disposed;

    /// <summary>Drawing text at an anchor: the renderer's own way, outlines included.</summary>
    public delegate void DrawAt(in DrawItem item, Vector2 anchor);

    /// <summary>Looks up this frame's text items; those seen unchanged in the frame before are drawn into the page now.</summary>
    public void Prepare(List<DrawItem> items, TextFont regular, TextFont bold, DrawAt draw, Action beginBlend)
    {
        frame++;
        entryOfItem.Clear();
        fresh.Clear();
        for (int i = 0; i < items.Count; i++)
        {
            entryOfItem.Add(-1);
            var item = items[i];
            if (item.kind != DrawKind.Text || item.text.IsEmpty || item.fontSize < 0.5f || MathF.Abs(item.rotation) > 0.001f) continue;
            Note(i, in item, item.bold ? bold : regular);
        }
        if (fresh.Count > 0) Render(items, draw, beginBlend);
    }

    /// <summary>The page, the part of it that stands for item <paramref name="index"/>, and where that goes for text anchored at <paramref name="anchor"/>.</summary>
    public bool TryGet(int index, Vector2 anchor, out Texture2D texture, out Rectangle source, out Rectangle destination)
    {
        texture = default;
        source = destination = default;
        if (index < 0 || index >= entryOfItem.Count || entryOfItem[index] < 0 || page is not { } p) return false;
        var e = entries[entryOfItem[index]];
        texture = p.Texture;
        // Render textures hold their rows bottom up: the part is read mirrored to stand upright.
        source = new Rectangle(e.x, Height - e.y - e.height, e.width, -e.height);
        destination = new Rectangle(MathF.Floor(anchor.X) + e.offsetLeft, MathF.Floor(anchor.Y) + e.offsetTop, e.width, e.height);
        return true;
    }

    private void Note(int index, in DrawItem item, TextFont font)
    {
        var text = item.text.Span;
        int hash = string.GetHashCode(text);
        float fx = item.anchor.X - MathF.Floor(item.anchor.X), fy = item.anchor.Y - MathF.Floor(item.anchor.Y);
        Entry? stale = null;
        for (int k = 0; k < entries.Count; k++)
        {
            var e = entries[k];
            if (e.Matches(hash, in item, text, fx, fy))
            {
                if (e.ready) entryOfItem[index] = k;
                else if (e.lastSeen == frame - 1) Place(index, in item, font, e, fx, fy);
                e.lastSeen = frame;
                return;
            }
            if (!e.ready && e.lastSeen < frame - 1) stale ??= e;
        }
        if (stale == null)
        {
            // Many texts come and go over a session (a counter's every value): past a few hundred, start again.
            if (entries.Count >= MostEntries) Reset();
            stale = new Entry();
            entries.Add(stale);
        }
        stale.Take(hash, in item, text, fx, fy);
        stale.lastSeen = frame;
    }

    /// <summary>Finds the text's place in the page and queues it to be drawn there this frame.</summary>
    private void Place(int index, in DrawItem item, TextFont font, Entry e, float fx, float fy)
    {
        var extent = font.Extent(item.text.Span, item.anchor, item.fontSize, item.alignment);
        if (extent.Z <= extent.X || extent.W <= extent.Y) return;
        float grow = MathF.Max(0f, item.textOutline) + Margin;
        int left = (int)MathF.Floor(extent.X - grow), top = (int)MathF.Floor(extent.Y - grow);
        int w = (int)MathF.Ceiling(extent.Z + grow) - left, h = (int)MathF.Ceiling(extent.W + grow) - top;
        if (w > Width / 2 || h > Height / 2) return;
        if (!packer.TryPack(w + 1, h + 1, out int x, out int y))
        {
            Reset();
            return;
        }
        e.x = x;
        e.y = y;
        e.width = w;
        e.height = h;
        // Where the part goes on the frame: whole pixels from the anchor's, the fraction kept in the drawing.
        e.offsetLeft = left - (int)MathF.Floor(item.anchor.X);
        e.offsetTop = top - (int)MathF.Floor(item.anchor.Y);
        fresh.Add((index, e));
    }

    private void Render(List<DrawItem> items, DrawAt draw, Action beginBlend)
    {
        if (!EnsureTargets())
        {
            fresh.Clear();
            return;
        }
        Raylib.BeginTextureMode(scratch!.Value);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        beginBlend();
        foreach (var (index, e) in fresh)
        {
            var item = items[index];
            var anchor = new Vector2(e.x - e.offsetLeft + (item.anchor.X - MathF.Floor(item.anchor.X)),
                e.y - e.offsetTop + (item.anchor.Y - MathF.Floor(item.anchor.Y)));
            draw(in item, anchor);
        }
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();

        Raylib.BeginTextureMode(page!.Value);
        Rlgl.SetBlendFactors(GlOne, GlZero, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.Custom);
        Raylib.BeginShaderMode(unpremultiply!.shader);
        foreach (var (index, e) in fresh)
        {
            var part = new Rectangle(e.x, e.y, e.width, e.height);
            Raylib.DrawTexturePro(scratch.Value.Texture, new Rectangle(e.x, Height - e.y - e.height, e.width, -e.height),
                part, Vector2.Zero, 0f, Color.White);
            e.ready = true;
            entryOfItem[index] = entries.IndexOf(e);
        }
        Raylib.EndShaderMode();
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        fresh.Clear();
    }

    private bool EnsureTargets()
    {
        unpremultiply ??= new FragmentShader(FragmentShader.Unpremultiply);
        if (!unpremultiply.isValid) return false;
        page ??= Target();
        scratch ??= Target();
        return true;
    }

    private static RenderTexture2D Target()
    {
        var target = ColorTarget.Make(Width, Height, "the text page");
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Point);
        return target;
    }

    /// <summary>A full page starts again; the texts come back as they are seen.</summary>
    private void Reset()
    {
        packer = new ShelfPacker(Width, Height);
        entries.Clear();
        for (int i = 0; i < entryOfItem.Count; i++) entryOfItem[i] = -1;
        fresh.Clear();
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (page is { } p) Raylib.UnloadRenderTexture(p);
        if (scratch is { } s) Raylib.UnloadRenderTexture(s);
        unpremultiply?.Dispose();
    }

    /// <summary>One text as drawn: its characters, look and fraction of a pixel, and its part of the page once drawn there.</summary>
    private sealed class Entry
    {
        private char[] chars = new char[16];
        private int length, hash;
        private bool bold;
        private float fontSize, outline, fx, fy;
        private TextAlignment alignment;
        private Lanehold.Engine.Color color, outlineColor;
        public int lastSeen;
        public bool ready;
        public int x, y, width, height, offsetLeft, offsetTop;

        public bool Matches(int textHash, in DrawItem item, ReadOnlySpan<char> text, float fracX, float fracY) =>
            hash == textHash && bold == item.bold && fontSize == item.fontSize && outline == item.textOutline
            && alignment == item.alignment && color == item.color && outlineColor == item.textOutlineColor
            && MathF.Abs(fx - fracX) < 0.001f && MathF.Abs(fy - fracY) < 0.001f && text.SequenceEqual(chars.AsSpan(0, length));

        public void Take(int textHash, in DrawItem item, ReadOnlySpan<char> text, float fracX, float fracY)
        {
            if (chars.Length < text.Length) chars = new char[Math.Max(text.Length, chars.Length * 2)];
            text.CopyTo(chars);
            length = text.Length;
            hash = textHash;
            bold = item.bold;
            fontSize = item.fontSize;
            outline = item.textOutline;
            alignment = item.alignment;
            color = item.color;
            outlineColor = item.textOutlineColor;
            fx = fracX;
            fy = fracY;
            ready = false;
        }
    }
}
