using Raylib_cs;

namespace Lanehold.Desktop.Rendering;

/// <summary>Where one picture lives on the GPU: a texture and the picture's pixels within it.</summary>
internal sealed class AtlasSlot
{
    public AtlasSlot(SpriteAtlas owner, Texture2D texture, Rectangle source, (float u0, float v0, float u1, float v1) trim,
        (float u0, float v0, float u1, float v1) opaque = default, bool uniform = false, (float u0, float v0, float u1, float v1)[]? bands = null)
    {
        this.bands = bands ?? [trim];
        this.uniform = uniform;
        this.owner = owner;
        this.texture = texture;
        this.source = source;
        this.trim = trim;
        this.opaque = opaque;
    }

    /// <summary>Every pixel the same colour: the picture looks alike however it is sampled.</summary>
    public bool uniform { get; }

    /// <summary>A part of the picture (fractions, v down) whose every pixel is opaque; empty when it has none worth knowing.</summary>
    public (float u0, float v0, float u1, float v1) opaque { get; }

    /// <summary>
    /// The part of the picture that has any visible pixel, as fractions (v down). Drawing only that part looks the
    /// same and, under a software renderer that pays for every covered pixel, costs far less for mostly empty frames.
    /// </summary>
    public (float u0, float v0, float u1, float v1) trim { get; }

    /// <summary>The visible part as bands top to bottom (fractions, v down), drawn in place of <see cref="trim"/> when unturned.</summary>
    public (float u0, float v0, float u1, float v1)[] bands { get; }

    /// <summary>The atlas that made the slot; a slot left on a sprite by an earlier renderer is not reused.</summary>
    public SpriteAtlas owner { get; }
    /// <summary>Replaced when the page the picture lives on grows into a larger texture.</summary>
    public Texture2D texture { get; set; }
    /// <summary>The picture's own pixels (padding excluded), in texture pixels.</summary>
    public Rectangle source { get; }
}
