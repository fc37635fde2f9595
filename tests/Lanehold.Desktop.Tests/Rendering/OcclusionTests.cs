using System.Numerics;
using Lanehold.Desktop.Rendering;
using Lanehold.Engine;
using Lanehold.Engine.Rendering;
using Rectangle = Raylib_cs.Rectangle;

namespace Lanehold.Desktop.Tests.Rendering;

/// <summary>Which items a later opaque picture hides wholly; the atlas slots are made by hand, no window needed.</summary>
public sealed class OcclusionTests : IDisposable
{
    private readonly SpriteAtlas atlas = new();

    /// <summary>A 100 × 100 picture visible over <paramref name="trim"/> and opaque over <paramref name="opaque"/> (fractions).</summary>
    private Sprite Picture((float, float, float, float) trim, (float, float, float, float) opaque)
    {
        var sprite = new Sprite("p", 100, 100, new byte[100 * 100 * 4]);
        sprite.rendererData = new AtlasSlot(atlas, default, new Rectangle(0, 0, 100, 100), trim, opaque);
        return sprite;
    }

    private static DrawItem At(Sprite sprite, float x, float y, float alpha = 1f, float rotation = 0f) => new()
    {
        kind = DrawKind.Sprite,
        sprite = sprite,
        topLeft = new Vector2(x, y),
        size = new Vector2(100, 100),
        color = new Color(1, 1, 1, alpha),
        rotation = rotation,
        fillAmount = 1f,
    };

    private bool[] Hidden(List<int> cameraEnds, params DrawItem[] items)
    {
        var occlusion = new Occlusion();
        occlusion.Find([.. items], cameraEnds, atlas);
        return Enumerable.Range(0, items.Length).Select(occlusion.IsHidden).ToArray();
    }

    [Fact]
    public void Only_what_lies_wholly_under_a_later_opaque_part_at_full_alpha_is_hidden()
    {
        var card = Picture((0, 0, 1, 1), (0.1f, 0.1f, 0.9f, 0.9f));
        var small = Picture((0.4f, 0.4f, 0.6f, 0.6f), default);
        var hidden = Hidden([5],
            At(small, 0, 0),            // visible 40..60, under the card's opaque 10..90: hidden
            At(small, 35, 0),           // visible 75..95, reaches past 90: drawn
            At(small, 0, 0, rotation: 10f), // turned: never taken as hidden
            At(card, 0, 0),
            At(small, 0, 0));           // after the card: drawn
        Assert.Equal([true, false, false, false, false], hidden);
    }

    [Fact]
    public void A_see_through_cover_hides_nothing_and_a_camera_hides_nothing_of_another()
    {
        var card = Picture((0, 0, 1, 1), (0.1f, 0.1f, 0.9f, 0.9f));
        var small = Picture((0.4f, 0.4f, 0.6f, 0.6f), default);
        Assert.Equal([false, false], Hidden([2], At(small, 0, 0), At(card, 0, 0, alpha: 0.9f)));
        Assert.Equal([false, false], Hidden([1, 2], At(small, 0, 0), At(card, 0, 0)));
    }

    public void Dispose() => atlas.Dispose();
}
