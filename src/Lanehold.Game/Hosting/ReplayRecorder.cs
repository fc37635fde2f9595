using System.Numerics;
using Lanehold.Engine.Input;

namespace Lanehold.Game.Hosting;

/// <summary>
/// Writes down what each frame of a session received from its input queue, whoever queued it (the window's
/// devices, a script, the built-in player), as the edges that give a frame exactly that pointer and those keys.
/// </summary>
public sealed class ReplayRecorder(Replay replay)
{
    private Vector2 last;
    private bool hasLast;

    public Replay replay { get; } = replay;

    /// <summary>Notes frame <paramref name="frame"/>'s input, after it took its share of the queue.</summary>
    public void Record(int frame, InputState input)
    {
        var p = input.pointer;
        var events = replay.events;
        if (p.pressedThisFrame)
        {
            events.Add(new Replay.Event(frame, Replay.Kind.Down, p.position, Key.None));
            if (p.releasedThisFrame) events.Add(new Replay.Event(frame, Replay.Kind.Up, default, Key.None));
        }
        else
        {
            if (!hasLast || p.position != last) events.Add(new Replay.Event(frame, Replay.Kind.Move, p.position, Key.None));
            if (p.releasedThisFrame) events.Add(new Replay.Event(frame, Replay.Kind.Up, default, Key.None));
        }
        last = p.position;
        hasLast = true;
        var keys = input.keys;
        for (int i = 0; i < keys.pressedThisFrame.Count; i++) events.Add(new Replay.Event(frame, Replay.Kind.KeyDown, default, keys.pressedThisFrame[i]));
        for (int i = 0; i < keys.releasedThisFrame.Count; i++) events.Add(new Replay.Event(frame, Replay.Kind.KeyUp, default, keys.releasedThisFrame[i]));
    }
}
