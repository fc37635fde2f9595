/*
 * Tests the map list: an AdvanceScrollView that groups items into rows and a UIScrollList that
 * shows those rows with a small set of reused cells. Items are numbered from 0, rows hold three
 * unless a test changes that, and a row is 108 units high, so item i lies in row i / 3 and scrolls
 * to that row times 108. Tests load data or scroll through the adapter, then read the position and
 * the cells from the list.
 */
using System.Numerics;
using Lanehold.Engine;
using Lanehold.Engine.UI;
using Lanehold.Game.Content.Scenes;
using Lanehold.Game.Hosting;
using OrvaneCustom;

namespace Lanehold.Game.Tests.Framework;

public sealed class ScrollListTests : GalleryFixture
{
    private static AdvanceScrollView Adapter => Find("MapList")!.GetComponent<AdvanceScrollView>()!;
    private static UIScrollList List => Find("MapList")!.GetComponent<UIScrollList>()!;

    /// <summary>
    /// Counts child objects, used or idle, so it shows when scrolling creates cells instead of
    /// reusing them.
    /// </summary>
    private static int CellObjects => List.Content.childCount;

    /// <summary>
    /// Item i shows as "Map i + 1", so item 0 is Map 1.
    /// </summary>
    private static List<object> Maps(int n) => [.. Enumerable.Range(0, n).Select(i => (object)new EScrollData(i))];

    [Theory]
    [InlineData(7, 3, 3)]
    [InlineData(6, 3, 2)]
    [InlineData(300, 3, 100)]
    [InlineData(5, 1, 5)]
    [InlineData(0, 3, 0)]
    public void Rows_are_the_items_over_the_row_width_rounded_up(int items, int perRow, int rows)
    {
        OpenGallery();
        Adapter.numberOfCellsPerRow = perRow;
        Adapter.LoadData(Maps(items));
        // Asked both of the adapter and of the list, because the list keeps the count it got when
        // the data was loaded.
        Assert.Equal(rows, Adapter.GetNumberOfRows(List));
        Assert.Equal(rows, List.rowCount);
    }

    [Fact]
    public void A_row_hands_its_cell_the_items_from_row_times_width()
    {
        OpenGallery();
        Adapter.LoadData(Maps(7));
        // Sorted by row because reused cells need not come in row order. Row 1 begins at item 1 *
        // 3 = 3, which is labelled Map 4.
        var cells = List.ShownCells.Cast<MapRowCell>().OrderBy(c => c.row).ToList();
        Assert.Equal(3, cells.Count);
        Assert.Equal(["Map 4", "Map 5", "Map 6"], cells[1].labels.Select(l => l.text));
        Assert.Equal("Map 7", cells[2].labels[0].text);
        Assert.False(cells[2].tiles[1].enabled); // the last row has one item
    }

    [Fact]
    public void Scrolling_to_an_item_clamps_below_to_the_first_and_past_the_end_to_the_end()
    {
        OpenGallery();
        bool done = false;
        Adapter.ScrollToItem(150, () => done = true);
        // The scroll is animated: the callback must not fire after 0.1 s and must have fired after
        // 0.3 s.
        Host.StepSeconds(0.1f);
        Assert.False(done);
        Host.StepSeconds(0.2f);
        Assert.True(done);
        // Item 150 is in row 150 / 3 = 50, so the top of the view is at 50 * 108 = 5400.
        Assert.Equal(50 * 108f, List.scrollPosition, 1);

        Adapter.ScrollToItem(-5, null);
        Host.StepSeconds(0.3f);
        Assert.Equal(0f, List.scrollPosition);
        // The normalized position runs the other way from scrollPosition: 1 is the top of the list
        // and 0 the end.
        Assert.Equal(1f, List.normalizedPosition.Y);

        Adapter.ScrollToItem(10_000, null);
        Host.StepSeconds(0.3f);
        Assert.Equal(List.maxScroll, List.scrollPosition);
        Assert.Equal(0f, List.normalizedPosition.Y);
        Assert.Contains(List.ShownCells, c => c.row == 99);
    }

    [Fact]
    public void Moving_to_an_item_jumps_at_once_and_loading_data_goes_back_to_the_top()
    {
        OpenGallery();
        Adapter.MoveScrollViewToItem(30);
        // Read without a step in between, so the jump has to happen in the call: 30 / 3 = 10 rows,
        // or 1080 units.
        Assert.Equal(10 * 108f, List.scrollPosition, 1);
        Adapter.LoadData(Maps(60));
        Assert.Equal(0f, List.scrollPosition);
        // UpdateData swaps the items but leaves the rows alone: 60 items gave 20 rows, and they
        // stay although only 3 items are left.
        Adapter.UpdateData(Maps(3));
        Assert.Equal(20, List.rowCount); // the list is not reloaded
        Assert.Equal(3, Adapter.Data.Count);
    }

    [Fact]
    public void The_300_map_list_keeps_the_same_few_cell_objects_while_it_is_dragged_and_scrolled()
    {
        OpenGallery();
        Assert.Equal(FrameworkGalleryScene.ItemCount, Adapter.Data.Count);
        // 500 units show parts of at most six 108-unit rows; the one sample cell is among them.
        const int mostInView = 6;
        Assert.InRange(CellObjects, 5, mostInView);

        // Drag upwards through the real pointer path: later rows come into view.
        var cam = UICamera;
        var centre = HeadlessHost.ScreenOf(cam, List.transform.position);
        Host.Press(centre);
        Host.Step();
        // Twenty moves of 10 make 200 pixels in all. The cell count is checked on every frame,
        // since a spare cell made halfway could go unnoticed at the end.
        for (int i = 1; i <= 20; i++)
        {
            Host.MoveTo(centre + new Vector2(0, i * 10));
            Host.Step();
            Assert.InRange(CellObjects, 5, mostInView);
        }
        Host.Release();
        Host.Step();
        Assert.True(List.scrollPosition > 150);

        // Counted after the drag, when the list has the cells it needs. From here on, neither the
        // cells nor the objects in the whole world may grow in number.
        int cells = CellObjects;
        int objects = World.Current.objectCount;
        for (int item = 0; item <= 300; item += 7)
        {
            Adapter.MoveScrollViewToItem(item);
            Host.Step();
            Assert.Equal(cells, CellObjects);
        }
        Assert.Equal(objects, World.Current.objectCount);
        var first = List.ShownCells.MinBy(c => c.row)!;
        // Reused cells must carry the data of their new row. If row 95 comes first, for example,
        // its first label is 95 * 3 + 1, Map 286.
        Assert.Equal("Map " + (first.row * 3 + 1), ((MapRowCell)first).labels[0].text);
    }

    [Fact]
    public void Under_a_popup_a_drag_over_the_list_does_not_scroll_it()
    {
        OpenGallery();
        TapObject("SettingsButton");
        // Pressed half a world unit below the list's centre and dragged upwards, a move that would
        // scroll the list if the overlay did not take it.
        var centre = HeadlessHost.ScreenOf(UICamera, List.transform.position + new Vector3(0, -0.5f, 0));
        Host.Press(centre);
        Host.Step();
        Host.MoveTo(centre + new Vector2(0, 150));
        Host.Step();
        Host.Release();
        Host.Step();
        Assert.Equal(0f, List.scrollPosition);
    }
}
