namespace OrvaneCustom;

public static class VibrateManager
{
    /// <summary>The player's vibration switch.</summary>
    public static bool CheckOn() => GameDataManager.Instance.settingData.Vibration;

    /// <summary>The desktop has nothing to vibrate.</summary>
    public static void VibrateLight() { }
}
