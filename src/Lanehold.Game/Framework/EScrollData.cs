namespace OrvaneCustom;

/// <summary>A scroll-list item that stands for a map.</summary>
public class EScrollData(int mapID)
{
    public int MapID { get; } = mapID;
}
