using Lanehold.Engine.Input;
using Lanehold.Game.Hosting;

namespace Lanehold.Game.Tests.Controls;

/// <summary>A driver the test can switch off, so the built-in player wins the battle and the keys do the rest.</summary>
internal sealed class Switchable(IFrameDriver inner) : IFrameDriver
{
    public bool on = true;

    public void BeforeFrame(InputQueue input, int frame)
    {
        if (on) inner.BeforeFrame(input, frame);
    }
}
