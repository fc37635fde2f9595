using Lanehold.Engine.Storage;

namespace Lanehold.Progress.Tests;

/// <summary>Progress over an in-memory store, on a clock the test moves by hand.</summary>
public sealed class Fixture
{
    public DateTime now = new(2026, 3, 14, 9, 30, 0, DateTimeKind.Utc);
    public readonly PreferenceStore store = new();
    public readonly PlayerProgress progress;

    public Fixture() => progress = new PlayerProgress(new SaveStore(store));

    public Fixture With(string key, int value)
    {
        store.SetInt(key, value);
        return this;
    }

    public Fixture With(string key, string value)
    {
        store.SetString(key, value);
        return this;
    }

    /// <summary>The game opened again at <paramref name="at"/> on what this one saved.</summary>
    public Fixture Reopened(DateTime at)
    {
        var next = new Fixture { now = at };
        foreach (var (k, v) in store.intValues) next.store.SetInt(k, v);
        foreach (var (k, v) in store.stringValues) next.store.SetString(k, v);
        return next;
    }

    public int Quest(string id) => store.GetInt(SaveKeys.QuestProgress[id].name);

    public static string Stamp(DateTime utc) => utc.ToString(EnergyMeter.TimeFormat, System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The meter's tick once a second for <paramref name="seconds"/> seconds of wall clock.</summary>
    public void Tick(int seconds)
    {
        for (int i = 0; i < seconds; i++)
        {
            now = now.AddSeconds(1);
            progress.energy.CountWallSeconds(now);
        }
    }
}
