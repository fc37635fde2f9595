/*
 * Exercises StaticPrefix, which follows how many opening items stay the same from frame to frame
 * and decides when to bake them into a copy. Each frame calls Covered first, which returns how
 * many leading items the copy supplies; ShouldBake then offers a count based on what Covered saw,
 * and Record marks those items as baked. Run plays that order until the first bake. Only counts
 * are checked; nothing is drawn.
 */
using System.Numerics;
using Lanehold.Desktop.Rendering;
using Lanehold.Engine.Rendering;

namespace Lanehold.Desktop.Tests.Rendering;

/// <summary>Which opening items a frame may take from the baked copy, and when baking again pays.</summary>
public class StaticPrefixTests
{
    /// <summary>
    /// The default moving of -1 matches no index, so all items stand still. Each call builds new
    /// items, so sameness has to be judged by value.
    /// </summary>
    private static List<DrawItem> Frame(int count, int moving = -1, int frame = 0)
    {
        var items = new List<DrawItem>();
        for (int i = 0; i < count; i++)
            items.Add(new DrawItem { topLeft = new Vector2(i * 10, i == moving ? frame : 0), size = new Vector2(50, 50) });
        return items;
    }

    /// <summary>
    /// Returns the size of the first bake and stops there, or null when no frame asked for one.
    /// </summary>
    private static int? Run(StaticPrefix still, int frames, Func<int, List<DrawItem>> frameAt)
    {
        for (int f = 0; f < frames; f++)
        {
            var items = frameAt(f);
            still.Covered(items);
            if (still.ShouldBake(out int count))
            {
                still.Record(items, count);
                return count;
            }
        }
        return null;
    }

    [Fact]
    public void A_calm_frame_is_baked_whole_within_a_second_and_then_covered()
    {
        var still = new StaticPrefix();
        Assert.Equal(8, Run(still, 70, _ => Frame(8)));
        Assert.Equal(8, still.Covered(Frame(8)));
        Assert.Null(Run(still, 90, _ => Frame(8)));
    }

    [Fact]
    public void A_change_inside_the_baked_run_drops_the_copy_and_the_calm_part_is_baked_again()
    {
        var still = new StaticPrefix();
        Assert.Equal(8, Run(still, 70, _ => Frame(8)));
        // Items 0 to 4 are unchanged, yet the answer is 0 and not 5: the copy is used whole or not
        // at all.
        Assert.Equal(0, still.Covered(Frame(8, moving: 5, frame: 1)));
        // Starting at f + 2 keeps item 5 moving in every frame after the 1 above, which leaves the
        // five items before it calm.
        Assert.Equal(5, Run(still, 70, f => Frame(8, moving: 5, frame: f + 2)));
        Assert.Equal(5, still.Covered(Frame(8, moving: 5, frame: 99)));
    }

    [Fact]
    public void A_frame_that_keeps_changing_near_its_start_is_never_baked()
    {
        var still = new StaticPrefix();
        // Only item 0 stands still here, too short a run to bake.
        Assert.Null(Run(still, 120, f => Frame(8, moving: 1, frame: f)));
        Assert.Equal(0, still.Covered(Frame(8)));
    }

    [Fact]
    public void A_copy_that_stood_a_while_is_made_again_in_the_frame_it_changes()
    {
        var still = new StaticPrefix();
        Assert.Equal(8, Run(still, 70, _ => Frame(8)));
        // These covered frames are what make the copy one that stood a while, so the next change
        // is answered at once.
        for (int f = 0; f < 20; f++) Assert.Equal(8, still.Covered(Frame(8)));

        // A tint inside the run: the whole run again, at once.
        var tinted = Frame(8);
        tinted[5] = tinted[5] with { color = new Lanehold.Engine.Color(0, 1, 1, 1) };
        Assert.Equal(0, still.Covered(tinted));
        Assert.True(still.ShouldBake(out int count));
        Assert.Equal(8, count);
        still.Record(tinted, count);
        for (int f = 0; f < 20; f++) Assert.Equal(8, still.Covered(tinted));

        // A picture moved inside the run: only the part before it is known still.
        Assert.Equal(0, still.Covered(Frame(8, moving: 3, frame: 7)));
        // Item 3 is the first to move, so items 0 to 2 are offered: a count of 3.
        Assert.True(still.ShouldBake(out count));
        Assert.Equal(3, count);
    }

    private static List<DrawItem> Shaken(int count, float by) =>
        [.. Frame(count).Select(item => item with { topLeft = item.topLeft + new Vector2(by, -by) })];

    /// <summary>A camera shake moves every layer each frame, then leaves them where its last jolt put them.</summary>
    [Fact]
    public void Layers_left_moved_by_a_shake_are_baked_again_once_they_stand_still_a_few_frames()
    {
        var still = new StaticPrefix();
        Assert.Equal(8, Run(still, 70, _ => Frame(8)));
        for (int f = 0; f < 20; f++) Assert.Equal(8, still.Covered(Frame(8)));
        for (int f = 1; f <= 30; f++)
        {
            // The offsets cycle through 1.5, 2.5 and 0.5, so no frame equals the one before it or
            // the baked one at 0.
            Assert.Equal(0, still.Covered(Shaken(8, f % 3 + 0.5f)));
            Assert.False(still.ShouldBake(out _));
        }
        // Only six frames are allowed here, against 70 for a first bake.
        Assert.Equal(8, Run(still, 6, _ => Shaken(8, 2f)));
        Assert.Equal(8, still.Covered(Shaken(8, 2f)));
    }

    /// <summary>A label showing a number writes it into its own buffer; the items of every frame point at that buffer.</summary>
    [Fact]
    public void A_number_written_into_its_label_s_buffer_inside_the_baked_run_drops_the_copy()
    {
        var still = new StaticPrefix();
        var digits = "120".ToCharArray();
        List<DrawItem> Counter()
        {
            var items = Frame(8);
            // Each frame gets a new item over the same array, so the edit below is visible only by
            // comparing characters with those kept at Record.
            items[2] = new DrawItem { kind = DrawKind.Text, text = digits, fontSize = 24, anchor = new Vector2(40, 20) };
            return items;
        }
        Assert.Equal(8, Run(still, 70, _ => Counter()));
        Assert.Equal(8, still.Covered(Counter()));
        digits[1] = '3';
        Assert.Equal(0, still.Covered(Counter()));
    }
}
