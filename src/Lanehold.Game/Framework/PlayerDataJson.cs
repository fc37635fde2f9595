namespace OrvaneCustom;

/// <summary>The stored shape of <see cref="PlayerData"/>: a field absent from a text reads as null and leaves the record's value alone.</summary>
internal sealed class PlayerDataJson
{
    public int? _coin;
    public int? _gem;
    public int? _exp;
    public int? choosingMap;
    public List<MapRecord>? mapUnlocks;
    public bool? isRate;
}
