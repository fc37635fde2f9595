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
    public int StepsFor(double elapsedSeconds) => StepsAtSpeed(elapsedSeconds, 1);

    /// <summary>As <see cref="StepsFor(double)"/> at a game speed of <paramref name="speed"/>.</summary>
    /// <param name="speed">Fixed frames per frame of real time (the game speed): the accumulator fills that much faster, and the cap grows with it.</param>
    public int StepsAtSpeed(double elapsedSeconds, int speed)
    {
        if (oneStepPerDraw) return speed;
        accumulator += Math.Max(0, elapsedSeconds) * speed;
        int steps = (int)((accumulator + Slack) / GameLoop.FixedDelta);
        if (steps > MaxStepsPerDraw * speed)
        {
            accumulator = 0;
            return MaxStepsPerDraw * speed;
        }
        accumulator = Math.Max(0, accumulator - steps * (double)GameLoop.FixedDelta);
        return steps;
    }
}
