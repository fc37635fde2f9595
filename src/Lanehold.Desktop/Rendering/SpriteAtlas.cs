using Lanehold.Engine.Rendering;
using Raylib_cs;

namespace Lanehold.Desktop.Rendering;

/// <summary>
/// Puts pictures on the GPU on first use: most into a few large shared pages (one texture for many
/// pictures lets the batch run on; switching textures per sprite is several times slower under a
/// software renderer), very large ones into a texture of their own. The slot is cached on the sprite;
/// a sprite's pixels are taken as fixed once it has been drawn, and its space is kept for the run.
/// </summary>
internal sealed class SpriteAtlas : IDisposable
{
    // One 4096 page holds every character, projectile and widget picture, so a battle draws almost without switching textures.
    public const int PageSize = 4096;
    public const int Padding = 2;
    // Larger pictures (backgrounds, full-screen panels) are drawn a few times a frame at most; in a page
    // they would crowd out hundreds of small ones.
    private const int MaxPackedSide = 1024;

    private readonly List<Page> pages = [];
    private readonly List<Texture2D> ownTextures = [];
    private readonly List<Sprite> sprites = [];
    private bool disposed;

    public int pageCount => pages.Count;
    public int ownTextureCount => ownTextures.Count;
    public int spriteCount => sprites.Count;

    /// <summary>The sprite's slot, uploading the picture the first time it is asked for.</summary>
    public AtlasSlot Get(Sprite sprite)
    {
        if (sprite.rendererData is AtlasSlot slot && ReferenceEquals(slot.owner, this)) return slot;
        ObjectDisposedException.ThrowIf(disposed, this);
        slot = Upload(sprite);
        sprite.rendererData = slot;
        sprites.Add(sprite);
        return slot;
    }

    private AtlasSlot Upload(Sprite sprite)
    {
        int w = sprite.width, h = sprite.height;
        int pw = w + 2 * Padding, ph = h + 2 * Padding;
        if (pw > MaxPackedSide || ph > MaxPackedSide)
        {
            var texture = NewTexture(w, h);
            Raylib.UpdateTexture(texture, SpritePadding.Build(sprite.pixels, w, h, 0));
            ownTextures.Add(texture);
            return new AtlasSlot(this, texture, new Rectangle(0, 0, w, h), SpritePadding.VisibleBounds(sprite.pixels, w, h));
        }

        // Earlier pages first: small pictures made late can still fill their gaps.
        Page? page = null;
        int x = 0, y = 0;
        foreach (var p in pages)
            if (p.packer.TryPack(pw, ph, out x, out y)) { page = p; break; }
        if (page == null)
        {
            page = new Page(NewTexture(PageSize, PageSize), new ShelfPacker(PageSize, PageSize));
            pages.Add(page);
            if (!page.packer.TryPack(pw, ph, out x, out y))
                throw new InvalidOperationException($"Sprite '{sprite.name}' ({w}×{h}) does not fit an empty atlas page.");
        }
        // Only the new rectangle goes up; the rest of the page stays as it is on the GPU.
        Raylib.UpdateTextureRec(page.texture, new Rectangle(x, y, pw, ph), SpritePadding.Build(sprite.pixels, w, h, Padding));
        return new AtlasSlot(this, page.texture, new Rectangle(x + Padding, y + Padding, w, h), SpritePadding.VisibleBounds(sprite.pixels, w, h));
    }

    private static Texture2D NewTexture(int w, int h)
    {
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
        foreach (var p in pages) Raylib.UnloadTexture(p.texture);
        foreach (var t in ownTextures) Raylib.UnloadTexture(t);
        pages.Clear();
        ownTextures.Clear();
    }

    private sealed record Page(Texture2D texture, ShelfPacker packer);
}
