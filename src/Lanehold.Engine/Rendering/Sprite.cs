namespace Lanehold.Engine.Rendering;

/// <summary>
/// A picture in memory: straight-alpha RGBA8 pixels, rows from the top. One pixel is one local unit,
/// so under a layer root (design pixels) a sprite draws at its natural size.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, int width, int height, byte[] pixels, float pivotX = 0.5f, float pivotY = 0.5f)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A sprite needs a positive size.");
        if (pixels.Length != width * height * 4) throw new ArgumentException("Pixel buffer does not match the size.", nameof(pixels));
        this.name = name;
        this.width = width;
        this.height = height;
        this.pixels = pixels;
        this.pivotX = pivotX;
        this.pivotY = pivotY;
    }

    /// <summary>The last segment of its resource path ("3" for "Textures/Effects/Explosion/3").</summary>
    public string name { get; }
    public int width { get; }
    public int height { get; }
    public byte[] pixels { get; private set; }

    /// <summary>False once <see cref="ReleasePixels"/> has run; the size and pivot stay.</summary>
    public bool hasPixels => pixels.Length > 0 || width * height == 0;

    /// <summary>
    /// Lets go of the pixels once a renderer holds its own copy (on the GPU), so a picture is not kept twice.
    /// </summary>
    public void ReleasePixels() => pixels = [];
    /// <summary>Pivot as a fraction of the size, x from the left, y from the bottom.</summary>
    public float pivotX { get; }
    public float pivotY { get; }

    /// <summary>How far in from each edge, in the picture's pixels, its content lies (a frame's rim): text kept on it stays inside.</summary>
    public float contentInset { get; set; }

    /// <summary>Set by the resource layer: the full path it was registered under.</summary>
    public string path { get; internal set; } = "";

    /// <summary>Free for a renderer to cache its texture handle or atlas slot.</summary>
    public object? rendererData { get; set; }
}
