using System.Numerics;
using Lanehold.Engine.Rendering;
using Raylib_cs;

namespace Lanehold.Desktop.Rendering;

/// <summary>
/// Puts pictures on the GPU on first use: most into a few shared pages (one texture for many pictures lets the
/// batch run on; switching textures per sprite is several times slower under a software renderer), very large
/// ones into a texture of their own. A page starts small and doubles, copied on the GPU, when a picture no longer
/// fits, up to <see cref="MaxPageSize"/>, and past that another page opens: under a software renderer every texel
/// is resident memory, and one more doubling to 4096² would hold 64 MiB (and 80 MiB while it copies) for what
/// mostly fits in a second small page. The slot is
/// cached on the sprite; a sprite's pixels are taken as fixed once it has been drawn, and its space is kept for
/// the run. Growing binds a framebuffer, so uploads happen before a frame's drawing starts (<see cref="Get"/>).
/// </summary>
internal sealed class SpriteAtlas : IDisposable
{
    public const int FirstPageSize = 512;
    public const int MaxPageSize = 2048;
    public const int Padding = 2;
    // Larger pictures (backgrounds, full-screen panels) are drawn a few times a frame at most; in a page
    // they would crowd out hundreds of small ones.
    private const int MaxPackedSide = 1024;
    private const int GlOne = 1, GlZero = 0, GlFuncAdd = 0x8006;

    private readonly List<Page> pages = [];
    private readonly List<Texture2D> ownTextures = [];
    private readonly List<Sprite> sprites = [];
    private bool disposed;

    public int pageCount => pages.Count;
    public int ownTextureCount => ownTextures.Count;
    public int spriteCount => sprites.Count;

    /// <summary>Goes up whenever a texture is made or replaced, so what a renderer knows of texture state can be dropped.</summary>
    public int textureGeneration { get; private set; }

    /// <summary>Texels held by the shared pages (each a square side × side).</summary>
    public long pageTexels => pages.Sum(p => (long)p.size * p.size);

    /// <summary>When set, a sprite's pixels are dropped once they are on the GPU (the window keeps no second copy).</summary>
    public bool releasePixels { get; set; }

    /// <summary>The sprite's slot, uploading the picture the first time it is asked for.</summary>
    public AtlasSlot Get(Sprite sprite)
    {
        if (sprite.rendererData is AtlasSlot slot && ReferenceEquals(slot.owner, this)) return slot;
        ObjectDisposedException.ThrowIf(disposed, this);
        slot = Upload(sprite);
        sprite.rendererData = slot;
        sprites.Add(sprite);
        if (releasePixels) sprite.ReleasePixels();
        return slot;
    }

    /// <summary>True when the sprite already has its place, so drawing it uploads nothing.</summary>
    public bool Has(Sprite sprite) => sprite.rendererData is AtlasSlot slot && ReferenceEquals(slot.owner, this);

    private AtlasSlot Upload(Sprite sprite)
    {
        int w = sprite.width, h = sprite.height;
        if (!sprite.hasPixels) throw new InvalidOperationException($"Sprite '{sprite.name}' gave its pixels away before it was drawn here.");
        int pw = w + 2 * Padding, ph = h + 2 * Padding;
        byte[] px = sprite.pixels;
        var visible = SpritePadding.VisibleBounds(px, w, h);
        var opaque = SpritePadding.OpaqueBounds(px, w, h);
        bool uniform = SpritePadding.IsUniform(px);
        var bands = VisibleBands.Find(px, w, h);
        if (pw > MaxPackedSide || ph > MaxPackedSide)
        {
            var texture = NewTexture(w, h);
            Raylib.UpdateTexture(texture, Padded(px, w, h, 0));
            ownTextures.Add(texture);
            return new AtlasSlot(this, texture, new Rectangle(0, 0, w, h), visible, opaque, uniform, bands);
        }

        // Earlier pages first: small pictures made late can still fill their gaps.
        Page? page = null;
        int x = 0, y = 0;
        foreach (var p in pages)
            if (p.TryPack(pw, ph, out x, out y)) { page = p; break; }
        while (page == null)
        {
            var last = pages.Count > 0 ? pages[^1] : null;
            if (last != null && last.size < MaxPageSize) Grow(last);
            else pages.Add(new Page(NewTexture(FirstPageSize, FirstPageSize), FirstPageSize));
            if (pages[^1].TryPack(pw, ph, out x, out y)) page = pages[^1];
        }
        // Only the new rectangle goes up; the rest of the page stays as it is on the GPU.
        Raylib.UpdateTextureRec(page.texture, new Rectangle(x, y, pw, ph), Padded(px, w, h, Padding));
        var made = new AtlasSlot(this, page.texture, new Rectangle(x + Padding, y + Padding, w, h), visible, opaque, uniform, bands);
        page.slots.Add(made);
        return made;
    }

    // Every upload is built in one buffer kept for the purpose: a copy per picture would be garbage the size of
    // every picture the scene loads (the backgrounds alone are megabytes each) until the next full collection.
    private byte[] scratch = [];

    private ReadOnlySpan<byte> Padded(byte[] px, int w, int h, int pad)
    {
        int bytes = (w + 2 * pad) * (h + 2 * pad) * 4;
        if (scratch.Length < bytes) scratch = GC.AllocateUninitializedArray<byte>(Math.Max(bytes, Math.Min(2 * scratch.Length, 1 << 24)));
        SpritePadding.Build(px, w, h, pad, scratch);
        return scratch.AsSpan(0, bytes);
    }

    /// <summary>Lets go of the upload buffer (after a scene has loaded: the next pictures come one at a time).</summary>
    public void ReleaseScratch() => scratch = [];

    /// <summary>Doubles the page: its pixels are copied texel for texel into a texture twice the side, on the GPU.</summary>
    private void Grow(Page page)
    {
        int old = page.size, size = old * 2;
        var grown = ColorTarget.Make(size, size, $"a {size}×{size} atlas page");
        Raylib.SetTextureFilter(page.texture, TextureFilter.Point);
        Raylib.BeginTextureMode(grown);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        // Replace, not blend: the copy keeps straight alpha as it is.
        Rlgl.SetBlendFactors(GlOne, GlZero, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.Custom);
        // A framebuffer's rows run bottom up: drawn mirrored at the bottom, row r of the old page lands on row r.
        Raylib.DrawTextureRec(page.texture, new Rectangle(0, 0, old, -old), new Vector2(0, size - old), Color.White);
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        page.Release();
        page.Adopt(grown);
        textureGeneration++;
        Raylib.SetTextureFilter(page.texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(page.texture, TextureWrap.Clamp);
        foreach (var slot in page.slots) slot.texture = page.texture;
    }

    private Texture2D NewTexture(int w, int h)
    {
        textureGeneration++;
        var image = Raylib.GenImageColor(w, h, new Color(0, 0, 0, 0));
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        if (texture.Id == 0) throw new InvalidOperationException($"Could not create a {w}×{h} texture.");
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        foreach (var s in sprites)
            if (s.rendererData is AtlasSlot slot && ReferenceEquals(slot.owner, this)) s.rendererData = null;
        sprites.Clear();
        foreach (var p in pages) p.Release();
        foreach (var t in ownTextures) Raylib.UnloadTexture(t);
        pages.Clear();
        ownTextures.Clear();
    }

    /// <summary>One shared texture; after growing, its old square and the two new strips each pack on their own.</summary>
    private sealed class Page
    {
        private readonly List<(ShelfPacker packer, int x, int y)> regions = [];
        private RenderTexture2D? framebuffer;

        public Page(Texture2D texture, int size)
        {
            this.texture = texture;
            this.size = size;
            regions.Add((new ShelfPacker(size, size), 0, 0));
        }

        public Texture2D texture { get; private set; }
        public int size { get; private set; }
        public List<AtlasSlot> slots { get; } = [];

        public bool TryPack(int w, int h, out int x, out int y)
        {
            foreach (var (packer, ox, oy) in regions)
                if (packer.TryPack(w, h, out x, out y)) { x += ox; y += oy; return true; }
            x = y = 0;
            return false;
        }

        public void Adopt(RenderTexture2D grown)
        {
            int old = size;
            framebuffer = grown;
            texture = grown.Texture;
            size = grown.Texture.Width;
            regions.Add((new ShelfPacker(size - old, old), old, 0));
            regions.Add((new ShelfPacker(size, size - old), 0, old));
        }

        public void Release()
        {
            if (framebuffer is { } fb) Raylib.UnloadRenderTexture(fb);
            else Raylib.UnloadTexture(texture);
            framebuffer = null;
        }
    }
}
