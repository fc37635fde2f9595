using Lanehold.Engine;
using Lanehold.Game.Core;
using Lanehold.Progress;

namespace Lanehold.Game.Progression;

/// <summary>
/// The player's gems and stars, the energy meter that a battle costs and its refill on the real clock (also
/// while the game is closed), the gem price of an energy point and two play counters. The values and their rules
/// live in the progression core (<see cref="Saves.current"/>); this object gives them their place in the scene:
/// the one-second tick, and the clock written when the game is put aside or quits. Lives for the whole run.
/// </summary>
public class StatsController : Behaviour
{
    /// <summary>Battle gold added by one collected gold drop.</summary>
    public const int GoldPerCoin = 15;

    private static PlayerProgress progress => Saves.current;
    private static EnergyMeter meter => progress.energy;

    private bool subscribed;
    private Action? tick;

    /// <summary>Gems; a gain counts for quest "08".</summary>
    public int Gem
    {
        get => progress.wallet.Gem;
        set => progress.wallet.Gem = value;
    }

    /// <summary>Stars; a gain counts for quest "09".</summary>
    public int Star
    {
        get => progress.wallet.Star;
        set => progress.wallet.Star = value;
    }

    /// <summary>The capacity of the meter, the same at every start.</summary>
    public int MaxEnergy => meter.MaxEnergy;

    /// <summary>Energy, kept within 0 … <see cref="MaxEnergy"/>; spending counts for quest "10".</summary>
    public int Energy
    {
        get => meter.Energy;
        set => meter.Energy = value;
    }

    public int TimesPlay
    {
        get => progress.wallet.TimesPlay;
        set => progress.wallet.TimesPlay = value;
    }

    public int TimesLevelComplete
    {
        get => progress.wallet.TimesLevelComplete;
        set => progress.wallet.TimesLevelComplete = value;
    }

    public int firstGemPerEnergy
    {
        get => meter.firstGemPerEnergy;
        set => meter.firstGemPerEnergy = value;
    }

    public float increasePercentGemPerEnergyPerLevel
    {
        get => meter.increasePercentGemPerEnergyPerLevel;
        set => meter.increasePercentGemPerEnergyPerLevel = value;
    }

    /// <summary>Seconds left until the next energy point.</summary>
    public int timeRemainingCountdownEnergy
    {
        get => meter.timeRemainingCountdownEnergy;
        set => meter.timeRemainingCountdownEnergy = value;
    }

    public bool isClickedRating
    {
        get => progress.wallet.isClickedRating;
        set => progress.wallet.isClickedRating = value;
    }

    /// <summary>Whether battles cost energy; with the meter switched off they are free and the meter is hidden.</summary>
    public static bool energyMeterOn => progress.settings.energyMeterOn;

    /// <summary>A battle may start: the meter is off or holds a point.</summary>
    public bool CanPlay => !energyMeterOn || Energy > 0;

    /// <summary>Gems for one energy point; grows with the highest level won.</summary>
    public int GemPerEnergy => meter.GemPerEnergy;

    /// <summary>Minutes one energy point takes to refill; grows with the highest level won.</summary>
    public int minuteFillPerEnergy => meter.minuteFillPerEnergy;

    protected override void Awake()
    {
        Master.TakeIfEmpty(this, () => Master.Stats, v => Master.Stats = v);
        if (Master.Stats != this) return;
        Application.paused += OnApplicationPause;
        Application.quitting += OnApplicationQuit;
        subscribed = true;
    }

    protected override void Start()
    {
        if (Master.Stats != this) return;
        CheckEnergyGot();
        CountdownTimeEnergy();
    }

    protected override void OnDestroy()
    {
        StopAllCoroutines();
        CancelInvoke();
        if (!subscribed) return;
        Application.paused -= OnApplicationPause;
        Application.quitting -= OnApplicationQuit;
    }

    /// <summary>Put aside: the clock goes to the store. Back: the time away refills the meter.</summary>
    public void OnApplicationPause(bool isPaused)
    {
        if (isPaused) SetLastTimeInGame();
        else CheckEnergyGot();
    }

    public void OnApplicationQuit() => SetLastTimeInGame();

    /// <summary>Saves the counters; each setter has put its value in the store already.</summary>
    public void SaveData() => progress.saves.Save();

    /// <summary>Grants the energy that refilled while the game was not running.</summary>
    public void CheckEnergyGot() => meter.CheckEnergyGot(WallClock.UtcNow);

    /// <summary>Starts the one-second real-time tick of the refill.</summary>
    public void CountdownTimeEnergy()
    {
        tick ??= Tick;
        Master.WaitAndDo(1.0f, tick, this, true);
    }

    private void Tick()
    {
        // Away time is granted on coming back; counting it here as well would pay it twice.
        if (!Application.isPaused) meter.CountWallSeconds(WallClock.UtcNow);
        Master.WaitAndDo(1.0f, tick, this, true);
    }

    /// <summary>Stores the time counted up to and the seconds left of the interval, and saves.</summary>
    public void SetLastTimeInGame() => meter.SetLastTimeInGame(WallClock.UtcNow);
}
