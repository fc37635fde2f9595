/*
 * Relays changes of gems, coins, experience and settings to subscribers through static events.
 * Other classes can only subscribe; raising goes through the internal methods, which pass on the
 * new value and run the listeners before they return. A static event keeps its subscribers
 * reachable, so a listener with a shorter life must unsubscribe, as CoinText does in OnDestroy.
 */
namespace OrvaneCustom;

/// <summary>The framework's change events; each may have no listener.</summary>
public static class GameAction
{
    public static event Action<int>? OnChangeGem;
    public static event Action<int>? OnChangeCoin;
    public static event Action<int>? OnChangeExp;
    public static event Action<bool>? OnSoundChange;
    public static event Action<bool>? OnSFXChange;
    public static event Action<bool>? OnVibrateChange;

    internal static void ChangeGem(int v) => OnChangeGem?.Invoke(v);
    internal static void ChangeCoin(int v) => OnChangeCoin?.Invoke(v);
    internal static void ChangeExp(int v) => OnChangeExp?.Invoke(v);
    internal static void SoundChange(bool v) => OnSoundChange?.Invoke(v);
    internal static void SFXChange(bool v) => OnSFXChange?.Invoke(v);
    internal static void VibrateChange(bool v) => OnVibrateChange?.Invoke(v);
}
