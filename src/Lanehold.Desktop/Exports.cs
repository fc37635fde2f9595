using Lanehold.Engine.Audio;
using Lanehold.Engine.Content;
using Lanehold.Game.Content;
using Lanehold.Game.Content.Art;

namespace Lanehold.Desktop;

/// <summary>The content exports: every picture as PNG (and a contact sheet per folder), every clip as WAV.</summary>
internal static class Exports
{
    public static int Art(string folder)
    {
        GameContent.RegisterAll();
        int count = ArtExport.ExportAll(folder);
        var sheets = ArtExport.ExportContactSheets(Path.Combine(folder, "sheets"));
        Console.WriteLine($"Wrote {count} pictures and {sheets.Count} contact sheets to {Path.GetFullPath(folder)}.");
        return 0;
    }

    public static int Sounds(string folder)
    {
        GameContent.RegisterAll();
        Directory.CreateDirectory(folder);
        int count = 0;
        foreach (string path in Resources.PathsOf<AudioClip>())
        {
            var clip = Resources.Load<AudioClip>(path);
            if (clip == null) continue;
            string file = Path.Combine(folder, path.Replace('/', Path.DirectorySeparatorChar) + ".wav");
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            WavFile.Write(file, clip);
            count++;
        }
        Console.WriteLine($"Wrote {count} clips to {Path.GetFullPath(folder)}.");
        return 0;
    }
}
