using Lanehold.Engine;
using Lanehold.Engine.Tweening;
using Lanehold.Engine.UI;

namespace OrvaneCustom;

/// <summary>
/// Feeds a recycling scroll list from a list of items: rows of <see cref="numberOfCellsPerRow"/> items, each row
/// shown by the first cell template whose item type is the run-time type of the row's first item.
/// </summary>
public sealed class AdvanceScrollView : Behaviour, IScrollListSource
{
    public List<object> data = [];
    public UIScrollList? scroller;
    public readonly List<Template> cellViewTemplates = [];
    public int numberOfCellsPerRow = 1;

    // One sample cell per template answers its item type and size; it is handed back for reuse at once.
    private readonly Dictionary<Template, AdvanceCellView> samples = [];

    public IReadOnlyList<object> Data => data;

    protected override void Start()
    {
        if (scroller == null) return;
        scroller.source = this;
        scroller.ReloadData();
    }

    public void LoadData(List<object> list)
    {
        data = list;
        scroller?.ReloadData();
        ScrollToTop();
    }

    public void UpdateData(List<object> list) => data = list;

    public void ScrollToTop()
    {
        if (scroller != null) scroller.normalizedPosition = new System.Numerics.Vector2(1, 1);
    }

    public void MoveScrollViewToItem(int index) => scroller?.JumpToRow(RowOfItem(index));

    public void ScrollToItem(int index, Action? completeAction) =>
        scroller?.TweenToRow(RowOfItem(index), 0.2f, Ease.InCirc, completeAction);

    private int RowOfItem(int index) => Math.Clamp(index, 0, data.Count) / Math.Max(1, numberOfCellsPerRow);

    public int GetNumberOfRows(UIScrollList list) => (int)Math.Ceiling(data.Count / (double)Math.Max(1, numberOfCellsPerRow));

    public float GetRowSize(UIScrollList list, int row) =>
        Template(row) is { } t && Sample(t) is { } cell ? cell.CellViewSize(data[FirstItem(row)]) : 0f;

    public ScrollListCell? GetCell(UIScrollList list, int row)
    {
        if (Template(row) is not { } t || list.GetCellView(t) is not AdvanceCellView cell) return null;
        cell.SetData(data, FirstItem(row));
        return cell;
    }

    private int FirstItem(int row) => row * Math.Max(1, numberOfCellsPerRow);

    private Template? Template(int row)
    {
        int i = FirstItem(row);
        if (i < 0 || i >= data.Count) return null;
        var type = data[i].GetType();
        foreach (var t in cellViewTemplates)
            if (Sample(t) is { } cell && cell.Type == type) return t;
        return null;
    }

    private AdvanceCellView? Sample(Template t)
    {
        if (samples.TryGetValue(t, out var s) && s.IsAlive) return s;
        if (scroller == null || scroller.GetCellView(t) is not AdvanceCellView made) return null;
        scroller.ReturnCell(made);
        return samples[t] = made;
    }
}
