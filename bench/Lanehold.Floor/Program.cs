using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace Lanehold.Floor;

/// <summary>
/// The floor the game's drawing stands on: a bare raylib window of the design size that draws the same number of
/// full-screen layers the game covers (one blended 1280 × 720 picture per layer, a fraction as a partial strip),
/// uncapped, and reports the median and 99th percentile of a frame, the swap included. Compare its figure with the
/// game's "Draw time" line for the same layer count under the same renderer and thread count.
/// Run: dotnet run -c Release --project bench/Lanehold.Floor [-- layers ...] (default 0 1 2 4.2)
/// </summary>
public static class Program
{
    private const int Width = 1280, Height = 720, Warm = 60, Frames = 600;

    public static int Main(string[] args)
    {
        var counts = args.Length > 0
            ? args.Select(a => double.Parse(a, CultureInfo.InvariantCulture)).ToArray()
            : [0, 1, 2, 4.2];
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "floor");
        Raylib.SetTargetFPS(0);
        var image = Raylib.GenImageGradientLinear(Width, Height, 45, new Color(90, 140, 60, 255), new Color(200, 170, 110, 255));
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        var times = new double[Frames];
        Console.WriteLine("| layers | median ms | p99 ms |");
        Console.WriteLine("|--------|-----------|--------|");
        foreach (double layers in counts)
        {
            for (int f = 0; f < Warm + Frames; f++)
            {
                long t0 = Stopwatch.GetTimestamp();
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Color.Black);
                double left = layers;
                while (left > 0)
                {
                    float part = (float)Math.Min(1, left);
                    // Alpha blending on, as the game draws: every covered pixel is read and written.
                    Raylib.DrawTextureRec(texture, new Rectangle(0, 0, Width * part, Height), new System.Numerics.Vector2(0, 0), new Color(255, 255, 255, 250));
                    left -= part;
                }
                Raylib.EndDrawing();
                if (f >= Warm) times[f - Warm] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            }
            Array.Sort(times);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"| {layers,6:0.0} | {times[Frames / 2],9:F2} | {times[(int)(Frames * 0.99)],6:F2} |"));
        }
        Raylib.UnloadTexture(texture);
        Raylib.CloseWindow();
        return 0;
    }
}
