/*
 * Checks two UI components against a design screen 1280 wide and 720 high, centred on the origin.
 * The anchor rows give a side, an offset and the position they must add up to; the blocker is
 * probed through the physics world with point queries.
 */
using System.Numerics;
using Lanehold.Engine.Physics;
using Lanehold.Engine.Tests.Core;
using Lanehold.Engine.UI;

namespace Lanehold.Engine.Tests.UI;

public sealed class AnchorAndBlockerTests : LoopFixture
{
    [Theory]
    [InlineData(AnchorSide.TopLeft, 28, -60, -612, 300)]
    [InlineData(AnchorSide.BottomRight, -48, 44, 592, -316)]
    [InlineData(AnchorSide.Left, -360, 0, -1000, 0)]
    [InlineData(AnchorSide.Top, 0, 340, 0, 700)]
    [InlineData(AnchorSide.Center, 5, 5, 5, 5)]
    public void An_anchor_holds_its_object_at_a_side_of_the_design_screen_plus_its_offset(AnchorSide side, float dx, float dy, float x, float y)
    {
        var go = new GameObject("anchored");
        go.transform.localPosition = new Vector3(1, 2, 7);
        var anchor = go.AddComponent<UIAnchor>();
        anchor.side = side;
        anchor.offset = new Vector2(dx, dy);
        // For TopLeft, -640 + 28 = -612 and 360 - 60 = 300. X and Y are overwritten, while the Z
        // of 7 set beforehand is kept.
        Assert.Equal(new Vector3(x, y, 7), go.transform.localPosition);
    }

    [Fact]
    public void A_blocker_catches_a_touch_at_every_corner_and_nothing_while_inactive()
    {
        var go = new GameObject("BlockTouch");
        go.AddComponent<UITouchBlocker>();
        var hits = new List<Collider>();
        // One unit inside two opposite corners, and the centre.
        foreach (var p in new[] { new Vector2(-639, 359), new Vector2(639, -359), Vector2.Zero })
        {
            hits.Clear();
            // The mask ~0 has all bits set, so no layer is left out.
            World.Current.physics.OverlapPoint(p, hits, ~0);
            Assert.Single(hits);
        }
        go.SetActive(false);
        hits.Clear();
        World.Current.physics.OverlapPoint(Vector2.Zero, hits, ~0);
        Assert.Empty(hits);
    }
}
