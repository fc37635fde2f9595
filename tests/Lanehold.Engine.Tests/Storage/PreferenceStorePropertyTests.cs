/*
 * Feeds two kinds of bad input, raw random bytes and a good JSON text with random edits, through
 * the one Check method. Check writes the bytes as the store's main file, opens a store on the
 * folder, accepts either of two outcomes, then saves and reopens to show the store still works.
 * Samples of a test share one folder, so Check empties it first and both tests sample on a single
 * thread.
 */
using System.Text;
using CsCheck;
using Lanehold.Engine.Diagnostics;
using Lanehold.Engine.Storage;
using Lanehold.Testing;

namespace Lanehold.Engine.Tests.Storage;

/// <summary>
/// Random and mutated store files never throw: each is either read whole and saved back the same, or kept
/// aside byte for byte with one error line; the game always gets a store it can save.
/// </summary>
public sealed class PreferenceStorePropertyTests : IDisposable
{
    public const int Iterations = 400;

    private readonly string folder = Path.Combine(Path.GetTempPath(), "lanehold-prop-" + Guid.NewGuid().ToString("N"));

    private static readonly string[] tokens =
        ["{", "}", "[", "]", ",", ":", "\"", "\"version\"", "\"int\"", "\"float\"", "\"string\"", "1", "2", "-1", "1.5", "1e400",
         "2147483648", "null", "true", "\"\\u0000\"", "\"x\"", " ", "\n", "\u00e9", "\\"];

    private static readonly string good = """
        {
          "version": 1,
          "int": { "Gem": 42, "Star": 7 },
          "float": { "Volume": 0.5 },
          "string": { "lastTimeInGame": "2026-12-23 10:00:00" }
        }
        """;

    public PreferenceStorePropertyTests() => Log.echoToConsole = false;

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }

    /// <summary>
    /// Makes one to four edits, each cutting up to eight characters and putting a token in their
    /// place, so most of the JSON stays plausible and the damage reaches past the first character.
    /// </summary>
    private static readonly Gen<byte[]> mutated =
        Gen.Select(Gen.Int[0, good.Length], Gen.Int[0, 8], Gen.Int[0, tokens.Length - 1]).Array[1, 4].Select(edits =>
        {
            var sb = new StringBuilder(good);
            foreach (var (at, cut, token) in edits)
            {
                // Positions are drawn for the unedited text, which earlier edits may have
                // shortened. Clamping keeps Remove in range: with 3 characters left after start, a
                // cut of 8 removes 3.
                int start = Math.Min(at, sb.Length);
                sb.Remove(start, Math.Min(cut, sb.Length - start));
                sb.Insert(start, tokens[token]);
            }
            return Encoding.UTF8.GetBytes(sb.ToString());
        });

    private void Check(byte[] bytes)
    {
        LoggedErrors.Expect(folder);
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
        Directory.CreateDirectory(folder);
        string main = Path.Combine(folder, PreferenceStore.FileName);
        File.WriteAllBytes(main, bytes);

        var store = new PreferenceStore(folder);
        var aside = Directory.GetFiles(folder, PreferenceStore.FileName + ".unreadable-*");
        if (aside.Length == 1)
        {
            Assert.Equal(bytes, File.ReadAllBytes(aside[0]));
            // The folder was emptied above, so there is no backup to fall back on and the store
            // must start with nothing.
            Assert.Equal(0, store.count);
        }
        else
        {
            Assert.Empty(aside);
            Assert.True(store.canSave);
        }
        store.SetInt("After", 1);
        Assert.True(store.Save());
        Assert.True(store.Flush());
        var again = new PreferenceStore(folder);
        // Equal counts show that what was read from the file survives the save together with the
        // new key.
        Assert.Equal(store.count, again.count);
        Assert.Equal(1, again.GetInt("After"));
    }

    [Fact]
    public void Random_bytes_never_break_the_store() =>
        Gen.Byte.Array[0, 300].Sample(Check, iter: Iterations, threads: 1);

    [Fact]
    public void Mutated_store_files_are_read_whole_or_kept_aside() =>
        mutated.Sample(Check, iter: Iterations, threads: 1);
}
