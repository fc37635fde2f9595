using System.Diagnostics;
using System.Globalization;
using Lanehold.Engine.Diagnostics;
using Raylib_cs;

namespace Lanehold.Desktop;

/// <summary>
/// The loop frames that drew nothing because the screen had not changed. Such a frame still runs the game's fixed
/// steps and feeds the sound; instead of presenting, it waits out the rest of its sixtieth of a second and polls
/// the devices, which presenting would have done. Once a second the screen is drawn anyway: raylib reports no
/// expose, so a window uncovered on a desktop without a compositor gets its pixels back within that second.
/// </summary>
internal sealed class IdleFrames(Stopwatch clock)
{
    private const double FrameSeconds = 1.0 / 60;
    private const double RefreshSeconds = 1.0;

    private double lastDrawn;
    private long drawn, rested;

    /// <summary>The screen has stood undrawn long enough that it is drawn again whatever it holds.</summary>
    public bool refreshDue => clock.Elapsed.TotalSeconds - lastDrawn >= RefreshSeconds;

    public void Drawn()
    {
        drawn++;
        lastDrawn = clock.Elapsed.TotalSeconds;
    }

    /// <summary>A frame that drew nothing, begun at <paramref name="frameStart"/> on the loop's clock.</summary>
    public void Rest(double frameStart)
    {
        rested++;
        double left = frameStart + FrameSeconds - clock.Elapsed.TotalSeconds;
        // A sleep, not raylib's wait, which spins through the end of every wait.
        if (left > 0) Thread.Sleep(TimeSpan.FromSeconds(left));
        Raylib.PollInputEvents();
    }

    public void Report()
    {
        long frames = drawn + rested;
        if (frames == 0) return;
        Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"Frames drawn: {drawn} of {frames}; the other {rested} showed an unchanged screen."));
    }
}
