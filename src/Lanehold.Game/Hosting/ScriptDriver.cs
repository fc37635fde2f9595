using Lanehold.Engine.Input;

namespace Lanehold.Game.Hosting;

/// <summary>Drives the pointer from a <see cref="PointerScript"/>, frame by frame.</summary>
public sealed class ScriptDriver(PointerScript script) : IFrameDriver
{
    private readonly PointerState scripted = new();
    private readonly DeviceSampler sampler = new();

    public void BeforeFrame(InputQueue input, int frame)
    {
        // The script speaks in sampled frames, like a device; the sampler turns them into edges.
        script.Apply(scripted, frame);
        sampler.Pointer(input, scripted.position, scripted.isHeld, scripted.pressedThisFrame, scripted.releasedThisFrame);
    }
}
