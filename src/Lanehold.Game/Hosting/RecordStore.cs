using Lanehold.Progress;
using OrvaneCustom;

namespace Lanehold.Game.Hosting;

/// <summary>The framework's saved records kept in the progression core, under the keys it declares.</summary>
internal sealed class RecordStore(SavedRecords records) : IRecordStore
{
    public string Read(string key) => records.Read(key);

    public void Write(string key, string text) => records.Write(key, text);

    public void Save() => records.Save();
}
