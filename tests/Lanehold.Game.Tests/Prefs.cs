using Lanehold.Engine.Storage;
using Lanehold.Game.Core;

namespace Lanehold.Game.Tests;

/// <summary>
/// The running game's preferences file as a test prepares and reads it, behind the game's back: the game itself
/// reaches it only through the progression core.
/// </summary>
internal static class Prefs
{
    public static PreferenceStore store => Saves.current.saves.raw;

    public static int GetInt(string key, int defaultValue = 0) => store.GetInt(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => store.GetString(key, defaultValue);
    public static void SetInt(string key, int value) => store.SetInt(key, value);
    public static void SetString(string key, string value) => store.SetString(key, value);
    public static bool HasKey(string key) => store.HasKey(key);
    public static void DeleteKey(string key) => store.DeleteKey(key);
    public static bool Save() => store.Save();
}
