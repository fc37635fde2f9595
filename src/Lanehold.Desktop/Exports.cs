using Lanehold.Engine;
using Lanehold.Engine.Audio;
using Lanehold.Engine.Content;
using Lanehold.Engine.Diagnostics;
using Lanehold.Engine.Storage;
using Lanehold.Game.Battle;
using Lanehold.Game.Content;
using Lanehold.Game.Content.Art;
using Lanehold.Game.Content.Sound;
using Lanehold.Game.Hosting;
using Lanehold.Progress;

namespace Lanehold.Desktop;

/// <summary>
/// The content exports: every picture as PNG (and a contact sheet per folder), every clip as WAV, and a minute of a
/// battle as the mixer hears it.
/// </summary>
public static class Exports
{
    /// <summary>The battle the mix is taken from: a late level, every unit and skill open, always the same seed.</summary>
    private const int MixLevel = 10, MixSeed = 1, MixSeconds = 60;

    public const string MixFile = "Mix/battle_60s.wav";

    public const string ArtFlag = "--export-art", SoundsFlag = "--export-sounds", IconFlag = "--export-icon";

    /// <summary>Writes the program's icon as the file's name asks (.png, .ico, .icns); packaging builds the icons of each system with it.</summary>
    public static int Icon(string file)
    {
        string kind = CommandLine.IconKind(file) ?? throw new ArgumentException($"'{file}' names no icon kind", nameof(file));
        string full = Path.GetFullPath(file);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            File.WriteAllBytes(full, IconFiles.Make(kind));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Stopped(IconFlag, $"the icon cannot be written to {full}: {e.Message}");
        }
        Console.WriteLine($"Wrote the icon to {full}.");
        return 0;
    }

    public static int Art(string folder)
    {
        if (OutputFolder.Refusal(ArtFlag, folder, "pictures") is { } refused) return refused;
        GameContent.RegisterAll();
        int written = 0, total = ArtExport.PictureCount();
        try
        {
            written = ArtExport.ExportAll(folder, (n, of) => (written, total) = (n, of));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Stopped(ArtFlag, $"wrote {written} of {total} pictures to {Path.GetFullPath(folder)} before an error: {e.Message}");
        }
        IReadOnlyList<string> sheets;
        try
        {
            sheets = ArtExport.ExportContactSheets(Path.Combine(folder, "sheets"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Stopped(ArtFlag, $"wrote all {written} pictures to {Path.GetFullPath(folder)}, but not the contact sheets: {e.Message}");
        }
        Console.WriteLine($"Wrote {written} pictures and {sheets.Count} contact sheets to {Path.GetFullPath(folder)}.");
        return 0;
    }

    public static int Sounds(string folder)
    {
        if (OutputFolder.Refusal(SoundsFlag, folder, "sounds") is { } refused) return refused;
        GameContent.RegisterAll();
        var paths = Resources.PathsOf<AudioClip>();
        int count = 0;
        try
        {
            foreach (string path in paths)
            {
                var clip = Resources.Load<AudioClip>(path);
                if (clip == null) continue;
                string file = Path.Combine(folder, path.Replace('/', Path.DirectorySeparatorChar) + ".wav");
                Directory.CreateDirectory(Path.GetDirectoryName(file)!);
                WavFile.Write(file, clip);
                count++;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Stopped(SoundsFlag, $"wrote {count} of {paths.Count} clips to {Path.GetFullPath(folder)} before an error: {e.Message}");
        }
        Console.WriteLine($"Wrote {count} clips to {Path.GetFullPath(folder)}.");

        string mixFile = Path.Combine(folder, MixFile);
        var mix = BattleMix(MixSeconds);
        try
        {
            WavFile.Write(mixFile, mix);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Stopped(SoundsFlag, $"wrote all {count} clips to {Path.GetFullPath(folder)}, but not the battle's mix {MixFile}: {e.Message}");
        }
        Console.WriteLine($"Wrote {MixSeconds} s of a battle's mix to {Path.GetFullPath(mixFile)}: "
            + $"{Loudness.Of(mix.samples):F1} dB RMS, peak {Loudness.Decibels(Loudness.Peak(mix.samples)):F1} dB.");
        return 0;
    }

    private static int Stopped(string flag, string what) => OutputFolder.Refused($"Option {flag}: {what}");

    /// <summary>
    /// Plays a battle headless with the built-in player for <paramref name="seconds"/> of game time and keeps what
    /// the world's mixer puts out each frame (music and effects, through its limiter), as the sound device gets it.
    /// The battle runs in a data folder of its own, removed afterwards.
    /// </summary>
    public static AudioClip BattleMix(int seconds)
    {
        string data = Path.Combine(Path.GetTempPath(), "lanehold-mix-" + Guid.NewGuid().ToString("N"));
        try
        {
            SafeFile.CreateFolder(data);
            var saves = SaveStore.Open(data);
            saves.Write(SaveKeys.LastLevel, MixLevel - 1);
            saves.Save();
            saves.Flush();
            using var session = GameSession.Open(data, MixSeed, "Play", MixLevel, out string? error)
                ?? throw new InvalidOperationException(error);
            session.AddDriver(new Autoplayer());
            int perFrame = (int)(AudioClip.SampleRate * GameLoop.FixedDelta);
            var samples = new float[seconds * 60 * perFrame];
            for (int frame = 0; frame < seconds * 60; frame++)
            {
                session.Step();
                session.world.audio.Mix(samples.AsSpan(frame * perFrame, perFrame));
            }
            return new AudioClip("battle_60s", samples);
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); }
            catch (IOException) { }
        }
    }
}
