using Lanehold.Engine.Diagnostics;

namespace Lanehold.Progress;

/// <summary>The in-house framework's records, each one JSON text under its own declared key.</summary>
public sealed class SavedRecords(SaveStore saves)
{
    private static readonly TextKey[] Declared =
        [SaveKeys.PlayerData, SaveKeys.SettingData, SaveKeys.PlayerDataUnreadable, SaveKeys.SettingDataUnreadable];

    /// <summary>The record's text, "" when none is stored.</summary>
    public string Read(string key) => Find(key) is { } k ? saves.Read(k) : "";

    /// <summary>Puts the record's text in the store (written with the next save).</summary>
    public void Write(string key, string text)
    {
        if (Find(key) is { } k) saves.Write(k, text);
    }

    public void Save() => saves.Save();

    private static TextKey? Find(string key)
    {
        foreach (var k in Declared)
            if (k.name == key) return k;
        Log.Error($"No saved record is declared under '{key}'; it is neither read nor written.");
        return null;
    }
}
