namespace OrvaneCustom;

/// <summary>A cell of the same height for every item.</summary>
public abstract class ConstantSizeCellView : AdvanceCellView
{
    public float cellViewSize = 100f;

    public override float CellViewSize(object item) => cellViewSize;
}
