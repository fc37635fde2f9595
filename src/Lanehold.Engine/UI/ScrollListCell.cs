namespace Lanehold.Engine.UI;

/// <summary>A row object of a <see cref="UIScrollList"/>; the list moves, shows, hides and reuses it.</summary>
public abstract class ScrollListCell : Behaviour
{
    /// <summary>The row shown, or −1 while the cell waits to be reused.</summary>
    public int row { get; internal set; } = -1;

    internal Template? template;
}
