using System.Collections;

namespace Lanehold.Engine;

/// <summary>A running iterator owned by a behaviour. Yield null, a wait, a nested iterator, another coroutine or an async operation.</summary>
public sealed class Coroutine
{
    internal readonly Behaviour owner;
    internal readonly Stack<IEnumerator> stack = new();
    internal object? waitingOn;
    internal int waitFrame;
    internal double waitUntilTime;

    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        this.owner = owner;
        stack.Push(routine);
    }

    public bool isDone { get; internal set; }

    internal void Stop() => isDone = true;
}

/// <summary>Waits for seconds of game time (held while the time scale is 0).</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float seconds { get; } = seconds;
}

/// <summary>Waits for seconds of real time, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float seconds { get; } = seconds;
}

/// <summary>Waits until the condition holds, checked once per frame.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> condition { get; } = condition;
}

/// <summary>Something a coroutine can wait on that reports when it is done.</summary>
public interface IAsyncOperation
{
    bool isDone { get; }
}
