using Lanehold.Engine.Input;

namespace Lanehold.Game.Hosting;

/// <summary>
/// One link of the session's driver chain (a script, the autoplayer, the live device, a replay): before each frame
/// it queues the input it has for that frame. The session then hands the frame its share of the queue.
/// </summary>
public interface IFrameDriver
{
    /// <param name="input">The session's input queue.</param>
    /// <param name="frame">The frame about to run, counted from 0 since the game opened.</param>
    void BeforeFrame(InputQueue input, int frame);
}
