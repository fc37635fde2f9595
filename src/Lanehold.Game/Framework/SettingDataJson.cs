namespace OrvaneCustom;

/// <summary>The stored shape of <see cref="SettingData"/>.</summary>
internal sealed class SettingDataJson
{
    public bool? Music;
    public bool? Sound;
    public bool? Vibration;
}
