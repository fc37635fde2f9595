using Lanehold.Engine.UI;

namespace OrvaneCustom;

/// <summary>A cell template of an <see cref="AdvanceScrollView"/>: shows items of one type.</summary>
public abstract class AdvanceCellView : ScrollListCell
{
    /// <summary>The item type this cell shows.</summary>
    public abstract Type Type { get; }

    public abstract float CellViewSize(object item);

    /// <summary>Shows the items of its row: those of <paramref name="data"/> from <paramref name="startIndex"/> on, as many as fit a row.</summary>
    public abstract void SetData(IReadOnlyList<object> data, int startIndex);
}
