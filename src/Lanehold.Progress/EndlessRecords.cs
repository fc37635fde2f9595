namespace Lanehold.Progress;

/// <summary>
/// The endless mode's saved state: the highest wave reached on each of its maps, and the day its energy was paid.
/// The first endless run of a UTC day costs one energy, as a level does; every further run that day, on any map,
/// is free.
/// </summary>
public sealed class EndlessRecords(SaveStore saves, LevelProgress levels)
{
    /// <summary>Winning this level opens the endless mode.</summary>
    public const int UnlockLevel = 20;

    /// <summary>Meadow, sand and snow.</summary>
    public const int Maps = 3;

    public bool isUnlocked => levels.lastLevel >= UnlockLevel;

    /// <summary>The highest wave reached on <paramref name="map"/> (1 … <see cref="Maps"/>); 0 before any run there.</summary>
    public int BestWave(int map) => map is >= 1 and <= Maps ? saves.Read(SaveKeys.EndlessBestWave[map]) : 0;

    /// <summary>Raises the best wave of <paramref name="map"/> to <paramref name="wave"/>; a lower or equal wave changes nothing. True when raised.</summary>
    public bool RecordWave(int map, int wave)
    {
        if (map is < 1 or > Maps || wave <= BestWave(map)) return false;
        saves.Write(SaveKeys.EndlessBestWave[map], wave);
        saves.Save();
        return true;
    }

    /// <summary>True when an endless run started on day <paramref name="day"/> costs energy: none has been paid that day.</summary>
    public bool IsChargeDue(int day) => saves.Read(SaveKeys.EndlessPaidDay) != day;

    /// <summary>Notes that the endless energy of day <paramref name="day"/> is paid.</summary>
    public void MarkPaid(int day)
    {
        saves.Write(SaveKeys.EndlessPaidDay, day);
        saves.Save();
    }
}
