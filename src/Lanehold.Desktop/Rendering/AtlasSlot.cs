using Raylib_cs;

namespace Lanehold.Desktop.Rendering;

/// <summary>Where one picture lives on the GPU: a texture and the picture's pixels within it.</summary>
internal sealed class AtlasSlot
{
    public AtlasSlot(SpriteAtlas owner, Texture2D texture, Rectangle source, (float u0, float v0, float u1, float v1) trim)
    {
        this.owner = owner;
        this.texture = texture;
        this.source = source;
        this.trim = trim;
    }

    /// <summary>
    /// The part of the picture that has any visible pixel, as fractions (v down). Drawing only that part looks the
    /// same and, under a software renderer that pays for every covered pixel, costs far less for mostly empty frames.
    /// </summary>
    public (float u0, float v0, float u1, float v1) trim { get; }

    /// <summary>The visible bounds of straight-alpha RGBA pixels, one pixel of margin kept for filtering.</summary>
    public static (float u0, float v0, float u1, float v1) VisibleBounds(byte[] pixels, int width, int height)
    {
        int minX = width, minY = height, maxX = -1, maxY = -1;
        for (int y = 0; y < height; y++)
        {
            int row = y * width * 4;
            for (int x = 0; x < width; x++)
            {
                if (pixels[row + x * 4 + 3] == 0) continue;
                if (x < minX) minX = x;
                if (x > maxX) maxX = x;
                if (y < minY) minY = y;
                maxY = y;
            }
        }
        if (maxX < 0) return (0, 0, 0, 0);
        minX = Math.Max(0, minX - 1); minY = Math.Max(0, minY - 1);
        maxX = Math.Min(width - 1, maxX + 1); maxY = Math.Min(height - 1, maxY + 1);
        return (minX / (float)width, minY / (float)height, (maxX + 1) / (float)width, (maxY + 1) / (float)height);
    }

    /// <summary>The atlas that made the slot; a slot left on a sprite by an earlier renderer is not reused.</summary>
    public SpriteAtlas owner { get; }
    public Texture2D texture { get; }
    /// <summary>The picture's own pixels (padding excluded), in texture pixels.</summary>
    public Rectangle source { get; }
}
