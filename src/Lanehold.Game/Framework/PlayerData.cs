/*
 * Keeps the player's currencies, experience, maps and rated flag, and converts them to and from
 * JSON through PlayerDataJson. BaseData.Init drives loading: it calls ResetData when nothing is
 * stored, then passes the stored text to FromJson. The Coin, Gem and Exp setters raise GameAction
 * events, while loading and resetting write the fields directly and raise none. Setting a property
 * or calling Rated or SetMaxTime changes memory only; the text is written by UnlockMap, ResetData
 * and OnDestroy.
 */
using System.Text.Json;

namespace OrvaneCustom;

/// <summary>The framework's player record, stored under "player_data".</summary>
public sealed class PlayerData : BaseData
{
    private int _coin;
    private int _gem;
    private int _exp;
    public int choosingMap;
    public List<MapRecord> mapUnlocks = [];
    private bool isRate;

    protected override string Key => Constant.DataKey_PlayerData;

    public int Coin
    {
        get => _coin;
        // The field is set before the event, so a listener that reads Coin sees the new value.
        // Setting an equal value raises the event too.
        set { _coin = value; GameAction.ChangeCoin(value); }
    }

    public int Gem
    {
        get => _gem;
        set { _gem = value; GameAction.ChangeGem(value); }
    }

    public int Exp
    {
        get => _exp;
        set { _exp = value; GameAction.ChangeExp(value); }
    }

    public bool IsRate => isRate;

    public void Rated() => isRate = true;

    public override void ResetData()
    {
        _coin = 0;
        _gem = 100000;
        _exp = 0;
        mapUnlocks = [new MapRecord { mapID = 0, time = 0 }];
        // Init reads the key again right after a reset, so this write is what it then loads. Save
        // does nothing until Init has set prefString.
        Save();
    }

    public override void ValidateData()
    {
        // A stored text with an empty map list loads without error; this puts map 0 back, in
        // memory only.
        if (mapUnlocks == null || mapUnlocks.Count == 0) mapUnlocks = [new MapRecord { mapID = 0, time = 0 }];
    }

    public bool IsUnlockMap(int mapID) => GetMapWithID(mapID) != null;

    /// <summary>Adds the map (kept in id order) unless it is there already; writes the record either way.</summary>
    public void UnlockMap(int mapID)
    {
        // With maps 0 and 5 unlocked, adding 3 gives 0, 3, 5; adding 5 again leaves the list as it
        // is.
        if (!IsUnlockMap(mapID))
        {
            mapUnlocks.Add(new MapRecord { mapID = mapID, time = 0 });
            // OrderBy is stable: records of equal id keep their order.
            mapUnlocks = [.. mapUnlocks.OrderBy(m => m.mapID)];
        }
        Save();
    }

    public MapRecord? GetMapWithID(int mapID) => mapUnlocks.Find(m => m.mapID == mapID);

    /// <summary>Keeps the longer of the stored and the given play time of an unlocked map.</summary>
    public void SetMaxTime(long playTime, int chapter)
    {
        // A map that is not unlocked is ignored. With 120 stored, 90 changes nothing and 150
        // replaces it.
        if (GetMapWithID(chapter) is { } map && playTime >= map.time) map.time = playTime;
    }

    public override string ToJson() => JsonSerializer.Serialize(new PlayerDataJson
    {
        _coin = _coin,
        _gem = _gem,
        _exp = _exp,
        choosingMap = choosingMap,
        mapUnlocks = mapUnlocks,
        isRate = isRate,
    }, FrameworkJson.Default.PlayerDataJson);

    public override void FromJson(string json)
    {
        // The JSON text "null" parses to a null object; throwing JsonException lets Init treat it
        // like any other unreadable text.
        var read = JsonSerializer.Deserialize(json, FrameworkJson.Default.PlayerDataJson)
            ?? throw new JsonException("The text holds no record.");
        // Only null means absent: a stored 0 is a value and overwrites the field.
        if (read._coin is { } coin) _coin = coin;
        if (read._gem is { } gem) _gem = gem;
        if (read._exp is { } exp) _exp = exp;
        if (read.choosingMap is { } map) choosingMap = map;
        if (read.mapUnlocks is { } maps) mapUnlocks = maps;
        if (read.isRate is { } rate) isRate = rate;
    }
}
