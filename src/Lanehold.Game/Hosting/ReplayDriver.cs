using Lanehold.Engine.Input;

namespace Lanehold.Game.Hosting;

/// <summary>Plays a <see cref="Replay"/>'s input back: before each frame, the edges that frame received when it was recorded.</summary>
public sealed class ReplayDriver(Replay replay) : IFrameDriver
{
    private int next;

    /// <summary>True once every recorded event has been queued.</summary>
    public bool isDone => next >= replay.events.Count;

    public void BeforeFrame(InputQueue input, int frame)
    {
        var events = replay.events;
        while (next < events.Count && events[next].frame <= frame)
        {
            var e = events[next++];
            switch (e.kind)
            {
                case Replay.Kind.Move: input.PointerMove(e.at); break;
                case Replay.Kind.Down: input.PointerDown(e.at); break;
                case Replay.Kind.Up: input.PointerUp(); break;
                case Replay.Kind.KeyDown: input.KeyDown(e.key); break;
                case Replay.Kind.KeyUp: input.KeyUp(e.key); break;
            }
        }
    }
}
