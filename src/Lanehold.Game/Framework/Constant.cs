namespace OrvaneCustom;

/// <summary>Preference keys of the framework's saved records.</summary>
public static class Constant
{
    public const string DataKey_PlayerData = "player_data";
    public const string DataKey_SettingData = "setting_data";
}
