namespace Lanehold.Game.Hosting;

/// <summary>
/// What a host with a real clock does between two drawings: it has reported its device to <see cref="live"/>,
/// then runs as many fixed frames as the real time that passed pays for (0 to 4, see <see cref="FramePacer"/>).
/// The device's edges wait in the session's queue until a frame takes them, one frame each.
/// </summary>
public sealed class DrawnFrames
{
    private readonly GameSession session;
    private readonly FramePacer pacer;
    private readonly int frameLimit;

    /// <param name="oneStepPerDraw">Run exactly one frame per drawing (scripted and limited runs, so they count frames as headless runs do).</param>
    /// <param name="frameLimit">Stop running frames once the session has run this many.</param>
    public DrawnFrames(GameSession session, bool oneStepPerDraw = false, int frameLimit = int.MaxValue)
    {
        this.session = session;
        pacer = new FramePacer(oneStepPerDraw);
        this.frameLimit = frameLimit;
        session.AddDriver(live);
    }

    /// <summary>The window's pointer and keys, reported once per drawn frame.</summary>
    public LiveInput live { get; } = new();

    /// <summary>Runs the frames that <paramref name="elapsedSeconds"/> of real time pay for; <paramref name="afterFrame"/> sees each frame's number. Returns how many ran.</summary>
    public int Run(double elapsedSeconds, Action<int>? afterFrame = null)
    {
        int steps = pacer.StepsAtSpeed(elapsedSeconds, Battle.GameSpeed.stepsPerFrame);
        int ran = 0;
        for (; ran < steps && session.frame < frameLimit; ran++)
        {
            session.Step();
            afterFrame?.Invoke(session.frame);
        }
        return ran;
    }
}
