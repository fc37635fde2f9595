namespace Lanehold.Engine.Storage;

/// <summary>
/// The game's preferences, in the usual engine vocabulary. The host opens the store in the data folder
/// (<see cref="Use"/>); until then values live in memory only.
/// </summary>
public static class PlayerPrefs
{
    public static PreferenceStore store { get; private set; } = new();

    public static void Use(PreferenceStore value) => store = value;

    public static int GetInt(string key, int defaultValue = 0) => store.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => store.GetFloat(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => store.GetString(key, defaultValue);
    public static void SetInt(string key, int value) => store.SetInt(key, value);
    public static void SetFloat(string key, float value) => store.SetFloat(key, value);
    public static void SetString(string key, string value) => store.SetString(key, value);
    public static bool HasKey(string key) => store.HasKey(key);
    public static void DeleteKey(string key) => store.DeleteKey(key);
    public static void DeleteAll() => store.DeleteAll();

    /// <summary>Copies the values now for the store's writer, which puts them on disk off the frame.</summary>
    public static void Save() => store.Save();
}
