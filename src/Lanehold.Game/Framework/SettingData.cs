/*
 * Holds three on/off switches, flips them, and converts them to and from JSON through
 * SettingDataJson. Each Click method changes its field before it calls GameAction, so a listener
 * that reads the field already sees the new state.
 */
using System.Text.Json;

namespace OrvaneCustom;

/// <summary>The framework's settings record, stored under "setting_data"; all switches start on.</summary>
public sealed class SettingData : BaseData
{
    public bool Music = true;
    public bool Sound = true;
    public bool Vibration = true;

    protected override string Key => Constant.DataKey_SettingData;

    public void ClickSound(out bool isOn)
    {
        Sound = !Sound;
        isOn = Sound;
        GameAction.SoundChange(isOn);
    }

    public void ClickMusic(out bool isOn)
    {
        Music = !Music;
        isOn = Music;
        GameAction.SFXChange(isOn);
    }

    public void ClickVibration(out bool isOn)
    {
        Vibration = !Vibration;
        isOn = Vibration;
        GameAction.VibrateChange(isOn);
    }

    public override string ToJson() =>
        JsonSerializer.Serialize(new SettingDataJson { Music = Music, Sound = Sound, Vibration = Vibration }, FrameworkJson.Default.SettingDataJson);

    public override void FromJson(string json)
    {
        // A text that is the JSON literal null deserializes to null and throws here, before any
        // switch has changed.
        var read = JsonSerializer.Deserialize(json, FrameworkJson.Default.SettingDataJson)
            ?? throw new JsonException("The text holds no record.");
        // A switch that is absent or null in the text keeps its present value: a record holding
        // only Sound leaves Music and Vibration alone.
        if (read.Music is { } music) Music = music;
        if (read.Sound is { } sound) Sound = sound;
        if (read.Vibration is { } vibration) Vibration = vibration;
    }
}
