using System.Numerics;
using Lanehold.Engine.Input;

namespace Lanehold.Game.Hosting;

/// <summary>
/// The live pointer and keys of a windowed host. The host reports its device once per drawn frame; what it
/// reported waits here until the next frame runs, so a drawn frame that runs no frame loses nothing.
/// </summary>
public sealed class LiveInput : IFrameDriver
{
    private readonly InputQueue pending = new();
    private readonly DeviceSampler sampler = new();

    /// <summary>The pointer as the device reports it: position (design pixels, origin bottom-left), held, and its own edge flags.</summary>
    public void Pointer(Vector2 screen, bool down, bool pressed, bool released) => sampler.Pointer(pending, screen, down, pressed, released);

    /// <summary>The mouse wheel's turn since the last look, in notches.</summary>
    public void Wheel(float notches) => pending.PointerWheel(notches);

    /// <summary>One key as the device reports it.</summary>
    public void Key(Key key, bool down, bool pressed, bool released) => sampler.Key(pending, key, down, pressed, released);

    public void BeforeFrame(InputQueue input, int frame) => pending.MoveTo(input);
}
