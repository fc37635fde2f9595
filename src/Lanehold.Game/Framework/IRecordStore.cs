namespace OrvaneCustom;

/// <summary>Where the saved records keep their JSON text: one text per key. The game hands one in when it opens.</summary>
public interface IRecordStore
{
    /// <summary>The text under <paramref name="key"/>, "" when none is kept.</summary>
    string Read(string key);

    /// <summary>Puts the text under <paramref name="key"/>; it reaches the disk with the next <see cref="Save"/>.</summary>
    void Write(string key, string text);

    void Save();
}
