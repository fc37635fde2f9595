using Lanehold.Engine;
using Lanehold.Game.Core;

namespace Lanehold.Game.Progression;

/// <summary>Registers itself in <c>Master.Stats</c>. Its behaviour arrives with its subsystem; until then it only holds the slot.</summary>
public class StatsController : Behaviour
{
    protected override void Awake() => Master.TakeIfEmpty(this, () => Master.Stats, v => Master.Stats = v);

    // The two currencies and the win counter, stored under their keys, until the full controller arrives.
    public int Gem { get => Engine.Storage.PlayerPrefs.GetInt("Gem"); set => Store("Gem", value); }
    public int Star { get => Engine.Storage.PlayerPrefs.GetInt("Star"); set => Store("Star", value); }
    public int TimesLevelComplete { get => Engine.Storage.PlayerPrefs.GetInt("TimesLevelComplete"); set => Store("TimesLevelComplete", value); }

    private static void Store(string key, int value)
    {
        Engine.Storage.PlayerPrefs.SetInt(key, value);
        Engine.Storage.PlayerPrefs.Save();
    }
}
