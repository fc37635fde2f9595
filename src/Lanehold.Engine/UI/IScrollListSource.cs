namespace Lanehold.Engine.UI;

/// <summary>What a <see cref="UIScrollList"/> asks of the one who feeds it.</summary>
public interface IScrollListSource
{
    int GetNumberOfRows(UIScrollList list);

    /// <summary>Height of a row in the list's local units.</summary>
    float GetRowSize(UIScrollList list, int row);

    /// <summary>The cell that shows <paramref name="row"/>, normally from <see cref="UIScrollList.GetCellView"/>; null leaves the row empty.</summary>
    ScrollListCell? GetCell(UIScrollList list, int row);
}
