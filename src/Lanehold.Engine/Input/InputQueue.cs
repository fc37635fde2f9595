using System.Numerics;

namespace Lanehold.Engine.Input;

/// <summary>
/// Input edges waiting for the frames that will see them: pointer moves, presses and releases, and key presses and
/// releases, in the order they happened. <see cref="Deliver"/> hands each frame its share, so every edge reaches
/// exactly one frame however many frames a host runs between two looks at its device (none, one or several):
/// <list type="bullet">
/// <item>the pointer: moves up to the first edge, then a press, then a release at the same place (a tap); a move
/// after an edge, a second press or a second release waits for the next frame, so each edge is seen where it happened;</item>
/// <item>keys: in order, until a key would go down twice, up twice, or down again after going up in the frame.</item>
/// </list>
/// </summary>
public sealed class InputQueue
{
    private enum Kind : byte { Move, Down, Up, KeyDown, KeyUp, Wheel }

    private readonly struct Event(Kind kind, Vector2 at, Key key)
    {
        public readonly Kind kind = kind;
        public readonly Vector2 at = at;
        public readonly Key key = key;
    }

    private readonly List<Event> pointerEvents = [];
    private readonly List<Event> keyEvents = [];
    private int pointerHead;
    private int keyHead;
    private readonly List<Key> keysWithEdge = [];

    /// <summary>Edges and moves not yet delivered.</summary>
    public int pendingCount => pointerEvents.Count - pointerHead + keyEvents.Count - keyHead;

    public void PointerMove(Vector2 screen) => pointerEvents.Add(new Event(Kind.Move, screen, Key.None));

    /// <summary>The mouse wheel turns by <paramref name="notches"/> where the pointer is; turns before the next edge add up in one frame.</summary>
    public void PointerWheel(float notches)
    {
        if (notches != 0f) pointerEvents.Add(new Event(Kind.Wheel, new Vector2(notches, 0), Key.None));
    }

    /// <summary>The pointer goes down at <paramref name="screen"/> (design pixels, origin bottom-left).</summary>
    public void PointerDown(Vector2 screen) => pointerEvents.Add(new Event(Kind.Down, screen, Key.None));

    /// <summary>The pointer goes up where it is.</summary>
    public void PointerUp() => pointerEvents.Add(new Event(Kind.Up, default, Key.None));

    public void KeyDown(Key key) => keyEvents.Add(new Event(Kind.KeyDown, default, key));

    public void KeyUp(Key key) => keyEvents.Add(new Event(Kind.KeyUp, default, key));

    /// <summary>Moves everything pending here, in order, to the end of <paramref name="into"/>.</summary>
    public void MoveTo(InputQueue into)
    {
        for (int i = pointerHead; i < pointerEvents.Count; i++) into.pointerEvents.Add(pointerEvents[i]);
        for (int i = keyHead; i < keyEvents.Count; i++) into.keyEvents.Add(keyEvents[i]);
        Clear();
    }

    public void Clear()
    {
        pointerEvents.Clear();
        keyEvents.Clear();
        pointerHead = keyHead = 0;
    }

    /// <summary>Sets one frame's pointer and keys from the front of the queue; what is left waits for the next frame.</summary>
    public void Deliver(InputState input)
    {
        DeliverPointer(input.pointer);
        DeliverKeys(input.keys);
    }

    private void DeliverPointer(PointerState pointer)
    {
        pointer.ClearEdges();
        bool edge = false, pressed = false;
        while (pointerHead < pointerEvents.Count)
        {
            var e = pointerEvents[pointerHead];
            if (e.kind == Kind.Move)
            {
                if (edge) break;
                pointer.MoveTo(e.at);
            }
            else if (e.kind == Kind.Wheel)
            {
                if (edge) break;
                pointer.Turn(e.at.X);
            }
            else if (e.kind == Kind.Down)
            {
                if (edge) break;
                pointer.Press(e.at);
                edge = pressed = true;
            }
            else
            {
                // A release may follow a press of this frame at the same place, and nothing else.
                if (edge && !pressed) break;
                if (pointer.releasedThisFrame) break;
                pointer.Release();
                pointerHead++;
                break;
            }
            pointerHead++;
        }
        Compact(pointerEvents, ref pointerHead);
    }

    private void DeliverKeys(KeyboardState keys)
    {
        keys.ClearEdges();
        keysWithEdge.Clear();
        while (keyHead < keyEvents.Count)
        {
            var e = keyEvents[keyHead];
            if (e.kind == Kind.KeyDown)
            {
                if (keysWithEdge.Contains(e.key)) break;
                keys.Press(e.key);
                keysWithEdge.Add(e.key);
            }
            else
            {
                if (keys.WasReleased(e.key)) break;
                keys.Release(e.key);
                if (!keysWithEdge.Contains(e.key)) keysWithEdge.Add(e.key);
            }
            keyHead++;
        }
        Compact(keyEvents, ref keyHead);
    }

    private static void Compact(List<Event> events, ref int head)
    {
        if (head == events.Count)
        {
            events.Clear();
            head = 0;
        }
        else if (head > 64 && head * 2 > events.Count)
        {
            events.RemoveRange(0, head);
            head = 0;
        }
    }
}
