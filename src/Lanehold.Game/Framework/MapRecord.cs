namespace OrvaneCustom;

/// <summary>An unlocked map and the best play time on it.</summary>
public sealed class MapRecord
{
    public int mapID;
    public long time;
}
