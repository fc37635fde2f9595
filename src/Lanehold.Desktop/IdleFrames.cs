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
    private long drawn, rested, forInput, forWindow, forRefresh;

    /// <summary>The screen has stood undrawn long enough that it is drawn again whatever it holds.</summary>
    public bool refreshDue => clock.Elapsed.TotalSeconds - lastDrawn >= RefreshSeconds;

    /// <summary>A frame drawn; <paramref name="input"/> and <paramref name="window"/> say whether those forced it, whatever else changed.</summary>
    public void Drawn(bool input, bool window, bool refresh)
    {
        drawn++;
        if (input) forInput++;
        if (window) forWindow++;
        if (refresh) forRefresh++;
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
            $"Frames drawn: {drawn} of {frames} ({forInput} at input, {forWindow} at window events, {forRefresh} as a refresh); the other {rested} showed an unchanged screen."));
    }
}
