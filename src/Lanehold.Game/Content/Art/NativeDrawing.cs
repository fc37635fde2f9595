using SkiaSharp;

namespace Lanehold.Game.Content.Art;

/// <summary>
/// Every picture is drawn with SkiaSharp, whose native library ships beside the program. Without it each picture
/// fails on its own and a battle breaks much later; asking once at start-up gives one clear line instead.
/// </summary>
public static class NativeDrawing
{
    public const string Library = "libSkiaSharp";

    /// <summary>Null when a tiny picture can be made and drawn on; else why not, naming the native library.</summary>
    public static string? Problem()
    {
        try
        {
            using var bitmap = new SKBitmap(new SKImageInfo(1, 1, SKColorType.Rgba8888, SKAlphaType.Premul));
            using var canvas = new SKCanvas(bitmap);
            canvas.Clear(SKColors.White);
            return bitmap.GetPixel(0, 0) == SKColors.White ? null : $"the native library {Library} draws wrong (a white pixel read back as {bitmap.GetPixel(0, 0)})";
        }
        catch (Exception e) when (e is DllNotFoundException or TypeInitializationException or BadImageFormatException or EntryPointNotFoundException)
        {
            return $"the native library {Library} could not be loaded ({Reason(e)})";
        }
    }

    // The loader lists every place it tried, one a line; the first place is the one shipped beside the program.
    private static string Reason(Exception e)
    {
        string[] lines = Innermost(e).Message.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        string first = lines.Length > 1 && lines[1].Contains(':', StringComparison.Ordinal) ? lines[1] : lines.FirstOrDefault() ?? e.GetType().Name;
        return Engine.Diagnostics.Log.Escape(first);
    }

    private static Exception Innermost(Exception e)
    {
        while (e.InnerException != null) e = e.InnerException;
        return e;
    }
}
