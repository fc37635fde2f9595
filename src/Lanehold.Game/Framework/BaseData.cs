using System.Text.Json;
using Lanehold.Engine;
using Lanehold.Engine.Diagnostics;

namespace OrvaneCustom;

/// <summary>
/// A saved record: all its fields as one JSON text under one preference key. Loading overwrites the fields the
/// text holds and keeps the others; an unreadable text resets the record and is kept aside under the key
/// followed by "_unreadable", so the reset does not destroy it.
/// </summary>
public abstract class BaseData : Behaviour
{
    /// <summary>Where every record keeps its text; null (nothing kept between runs) until the game hands one in.</summary>
    public static IRecordStore? records { get; set; }

    /// <summary>The preference key of this record.</summary>
    protected string prefString = "";

    /// <summary>The key this record is stored under.</summary>
    protected abstract string Key { get; }

    public virtual void ResetData() { }

    public virtual void CheckAppendData() { }

    public virtual void ValidateData() { }

    public virtual void Init()
    {
        prefString = Key;
        if (Read(prefString) == "") ResetData();
        string text = Read(prefString);
        try
        {
            if (text.Length > 0) FromJson(text);
            Log.Info(text);
        }
        catch (JsonException e)
        {
            records?.Write(prefString + "_unreadable", text);
            ResetData();
            Log.Error($"Loading '{prefString}' from the preferences failed; the record starts afresh.");
            Log.Error("Error : " + e.Message);
        }
        CheckAppendData();
    }

    /// <summary>Writes the record's JSON text under its key (the store is not flushed).</summary>
    protected void Save()
    {
        if (prefString.Length > 0) records?.Write(prefString, ToJson());
    }

    protected override void OnDestroy()
    {
        if (prefString.Length == 0) return;
        Save();
        // Records go at the very end of a run, after the last regular save; without this the write would be lost.
        records?.Save();
    }

    private static string Read(string key) => records?.Read(key) ?? "";

    /// <summary>The record's fields as JSON.</summary>
    public abstract string ToJson();

    /// <summary>Overwrites the fields present in <paramref name="json"/>; throws <see cref="JsonException"/> on unreadable text.</summary>
    public abstract void FromJson(string json);
}
