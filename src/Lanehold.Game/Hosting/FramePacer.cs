using Lanehold.Engine;

namespace Lanehold.Game.Hosting;

/// <summary>
/// How many fixed frames a drawn frame runs, from an accumulator of real time: at most
/// <see cref="MaxStepsPerDraw"/>; time beyond that is dropped, so a stall never snowballs.
/// </summary>
public sealed class FramePacer(bool oneStepPerDraw = false)
{
    public const int MaxStepsPerDraw = 4;

    // Sums of float frame lengths fall a hair short of whole frames.
    private const double Slack = 1e-7;

    private double accumulator;

    /// <summary>Adds <paramref name="elapsedSeconds"/> of real time and returns the frames to run now (0 to 4).</summary>
    public int StepsFor(double elapsedSeconds)
    {
        if (oneStepPerDraw) return 1;
        accumulator += Math.Max(0, elapsedSeconds);
        int steps = (int)((accumulator + Slack) / GameLoop.FixedDelta);
        if (steps > MaxStepsPerDraw)
        {
            accumulator = 0;
            return MaxStepsPerDraw;
        }
        accumulator = Math.Max(0, accumulator - steps * (double)GameLoop.FixedDelta);
        return steps;
    }
}
