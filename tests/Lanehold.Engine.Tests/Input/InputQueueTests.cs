using System.Numerics;
using Lanehold.Engine.Input;

namespace Lanehold.Engine.Tests.Input;

public sealed class InputQueueTests
{
    private readonly InputQueue queue = new();
    private readonly InputState input = new();

    /// <summary>One frame's pointer: x, then v for a press, ^ for a release, H when held at its end.</summary>
    private string PointerFrame()
    {
        queue.Deliver(input);
        var p = input.pointer;
        return $"{p.position.X}{(p.pressedThisFrame ? "v" : "")}{(p.releasedThisFrame ? "^" : "")}{(p.isHeld ? "H" : "")}";
    }

    /// <summary>Frames until the queue is empty, and one more.</summary>
    private List<string> Frames(Func<string> frame)
    {
        var frames = new List<string>();
        for (int guard = 0; guard < 20; guard++)
        {
            frames.Add(frame());
            if (queue.pendingCount == 0) break;
        }
        frames.Add(frame());
        return frames;
    }

    [Theory]
    [InlineData("d1 u", "1v^ 1")] // a tap: both edges in one frame
    [InlineData("d1 m2 u", "1vH 2^ 2")] // a move after the press waits: each edge is seen where it happened
    [InlineData("m1 m2 d3 d4", "3vH 4vH 4H")]
    [InlineData("d1 u d1 u", "1v^ 1v^ 1")] // two taps between two frames are two taps
    [InlineData("d1 u u", "1v^ 1^ 1")]
    [InlineData("u d1", "0^ 1vH 1H")] // a release before a press is never folded into one frame with it
    [InlineData("m1 m2", "2 2")]
    public void Each_pointer_edge_reaches_exactly_one_frame(string events, string frames)
    {
        foreach (string e in events.Split(' '))
        {
            if (e == "u") queue.PointerUp();
            else if (e[0] == 'd') queue.PointerDown(new Vector2(float.Parse(e[1..]), 0));
            else queue.PointerMove(new Vector2(float.Parse(e[1..]), 0));
        }
        Assert.Equal(frames.Split(' '), Frames(PointerFrame));
    }

    private string KeyFrame()
    {
        queue.Deliver(input);
        var k = input.keys;
        return string.Concat(k.pressedThisFrame.Select(x => "+" + x)) + string.Concat(k.releasedThisFrame.Select(x => "-" + x));
    }

    [Theory]
    [InlineData("E+ E- E+", "+E-E +E _")]
    [InlineData("E+ S+ E- S-", "+E+S-E-S _")]
    [InlineData("E- E-", "-E -E _")]
    [InlineData("E+ E+", "+E +E _")]
    [InlineData("E+ E- S+ E+ S-", "+E+S-E +E-S _")] // the second E waits, and S's release behind it waits too
    public void Each_key_edge_reaches_exactly_one_frame_in_order(string events, string frames)
    {
        foreach (string e in events.Split(' '))
        {
            var key = e[0] == 'E' ? Key.Escape : Key.Space;
            if (e[1] == '+') queue.KeyDown(key); else queue.KeyUp(key);
        }
        Assert.Equal(frames.Replace("_", "").Split(' '), Frames(KeyFrame).Select(f => f.Replace("Escape", "E").Replace("Space", "S")));
    }

    [Theory]
    // Looks at the device: D held, p its went-down flag, r its went-up flag, - nothing. What each look delivers, frame by frame.
    [InlineData("D D D -", "0vH 0H 0H 0^")] // the held state alone still makes the edges
    [InlineData("Dp D -r", "0vH 0H 0^")]
    [InlineData("-pr", "0v^")] // a whole tap between two looks
    [InlineData("Dp Dpr", "0vH 0^,0vH")] // up and down again between two looks
    [InlineData("Dp -pr", "0vH 0^,0v^")]
    public void A_sampled_device_queues_the_edges_between_two_looks(string looks, string delivered)
    {
        var sampler = new DeviceSampler();
        var got = new List<string>();
        foreach (string look in looks.Split(' '))
        {
            sampler.Pointer(queue, Vector2.Zero, look.Contains('D'), look.Contains('p'), look.Contains('r'));
            var frames = new List<string>();
            do frames.Add(PointerFrame()); while (queue.pendingCount > 0);
            got.Add(string.Join(",", frames));
        }
        Assert.Equal(delivered.Split(' '), got);
    }
}
