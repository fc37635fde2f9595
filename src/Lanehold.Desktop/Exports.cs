namespace Lanehold.Desktop;

/// <summary>The content exports: every picture as PNG, every clip as WAV.</summary>
internal static class Exports
{
    public static int Art(string folder)
    {
        Console.Error.WriteLine("--export-art is not available in this build yet.");
        return 1;
    }

    public static int Sounds(string folder)
    {
        Console.Error.WriteLine("--export-sounds is not available in this build yet.");
        return 1;
    }
}
