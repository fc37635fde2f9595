/*
 * Checks how ShownFrame tells a loop frame that must be drawn from one that looks like the last
 * drawn. Frame steps the headless game once, rebuilds the shared camera and item lists and calls
 * Remember only when Matches refuses, so the comparison is with the last drawn frame, not the last
 * stepped one. Drawn repeats this and counts. Tests that build items by hand start no host and
 * pass the empty camera list with a fixed size. After Frame the lists keep what it built, which
 * Pictures and direct Matches calls then read.
 */
using System.Numerics;
using Lanehold.Desktop.Rendering;
using Lanehold.Engine;
using Lanehold.Engine.Rendering;
using Lanehold.Game.Core;
using Lanehold.Game.Hosting;
using Lanehold.Game.UI;

namespace Lanehold.Desktop.Tests.Rendering;

/// <summary>
/// Which loop frames the window draws: the real scenes played in the headless host, their items built as the
/// window builds them and compared with what the window last showed.
/// </summary>
[Collection(nameof(HeadlessGameCollection))]
public sealed class ShownFrameTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each has its own folder and a ShownFrame that
    /// remembers nothing yet.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "lanehold-shown-" + Guid.NewGuid().ToString("N"));
    private readonly ShownFrame shown = new();
    private readonly List<Camera> cameras = [];
    private readonly List<DrawItem> items = [];

    /// <summary>One loop frame as the window decides it: true when it is drawn.</summary>
    private bool Frame(HeadlessHost host)
    {
        host.Step();
        cameras.Clear();
        items.Clear();
        host.session.world.rendering.ActiveCameras(cameras);
        foreach (var camera in cameras) host.session.world.rendering.Build(camera, items);
        if (shown.Matches(cameras, items, Screen.width, Screen.height)) return false;
        shown.Remember(cameras, items, Screen.width, Screen.height);
        return true;
    }

    private int Drawn(HeadlessHost host, int frames)
    {
        int drawn = 0;
        for (int f = 0; f < frames; f++)
            if (Frame(host)) drawn++;
        return drawn;
    }

    [Fact]
    public void The_map_standing_still_draws_nothing_and_the_doors_a_tap_closes_draw_every_frame()
    {
        using var host = HeadlessHost.Start(folder, "Menu");
        Assert.True(host.StepUntil(() => GameObject.FindObjectOfType<Transition>() == null, 5), "the doors did not open");
        // Takes in the open map as the last shown frame; the count is dropped because the first
        // frame always draws.
        Drawn(host, 60);
        Assert.Equal(0, Drawn(host, 180));

        var level = Master.GetChildByName(Master.UI!.uiRoot, "LevelSelect_1")!;
        host.Press(Master.UI.camera!.WorldToScreenPoint(level.transform.position));
        // Steps the game with the button down, so press and release fall in different steps.
        Frame(host);
        host.Release();
        // The click starts the doors; they show within a frame and move in every frame until they meet.
        Frame(host);
        Assert.True(Frame(host), "the doors did not show");
        var doors = GameObject.FindObjectOfType<Transition>();
        Assert.NotNull(doors);
        int frames = 0, drawn = 0;
        for (; frames < 20; frames++)
            if (Frame(host)) drawn++;
        Assert.Equal(frames, drawn);
    }

    [Fact]
    public void A_battle_draws_every_frame_an_animation_turns_and_nothing_while_paused()
    {
        using var host = HeadlessHost.Start(PlayerFolder.TutorialsOff(folder), "Play", 1);
        Assert.True(host.StepUntil(() => Master.isGameStart, 10), "the battle did not start");
        host.StepSeconds(8);
        Frame(host);
        var pictures = Pictures();
        int turned = 0;
        for (int f = 0; f < 120; f++)
        {
            // Must run before Pictures, which reads the items this call rebuilds.
            bool drawn = Frame(host);
            var now = Pictures();
            // Only one direction is checked: a frame may be drawn for movement alone while its
            // pictures stay the same.
            if (now.SequenceEqual(pictures)) continue;
            turned++;
            Assert.True(drawn, $"frame {f} shows other pictures but was not drawn");
            pictures = now;
        }
        // Without this the loop would also pass on a battle where no picture ever changed.
        Assert.True(turned >= 5, $"only {turned} frames changed a picture: the battle does not look animated");

        host.PressKey(Engine.Input.Key.Space);
        // The pause dialog comes in, then the screen stands.
        host.StepSeconds(2);
        // StepSeconds bypasses ShownFrame, which still remembers a battle frame; these frames make
        // the paused screen the remembered one before the count.
        Drawn(host, 30);
        Assert.Equal(0, Drawn(host, 120));

        host.PressKey(Engine.Input.Key.Space);
        Assert.True(Drawn(host, 30) > 5, "the battle did not draw again once resumed");
    }

    private List<Sprite?> Pictures() => [.. items.Select(i => i.sprite)];

    private static DrawItem Text(ReadOnlyMemory<char> text) =>
        new() { kind = DrawKind.Text, text = text, fontSize = 24, anchor = new Vector2(100, 100), color = Engine.Color.white };

    [Fact]
    public void A_number_written_into_the_same_buffer_is_a_change()
    {
        var digits = "120".ToCharArray();
        // The item points at the array itself, so Matches can notice the new digit only if
        // Remember kept the characters, not just the reference.
        var frame = new List<DrawItem> { Text(digits) };
        shown.Remember(cameras, frame, 1280, 720);
        Assert.True(shown.Matches(cameras, frame, 1280, 720));
        digits[1] = '3';
        Assert.False(shown.Matches(cameras, frame, 1280, 720), "the counter's new value was taken for the old");
    }

    /// <summary>(pixels moved a frame, frames, frames drawn): a drift is drawn once it has gone a whole pixel.</summary>
    public static readonly TheoryData<float, int, int> Drifts = new()
    {
        { 0f, 60, 1 },
        { 0.25f, 60, 15 },
        { 1f, 60, 60 },
        { 3.5f, 60, 60 },
    };

    [Theory]
    [MemberData(nameof(Drifts))]
    public void A_picture_drifting_by_less_than_a_pixel_is_drawn_once_it_has_gone_one(float perFrame, int frames, int expected)
    {
        var sprite = new Sprite("Cloud", 4, 4, new byte[64]);
        int drawn = 0;
        // At 0.25 a frame, frame 0 draws at x 10, frames 1 to 3 (10.25 to 10.75) match it, and
        // frame 4 at 11 draws: 60 / 4 = 15. Skipped frames are not remembered, otherwise each step
        // would be a quarter pixel and the drift would never show.
        for (int f = 0; f < frames; f++)
        {
            var frame = new List<DrawItem> { new() { kind = DrawKind.Sprite, sprite = sprite, size = new Vector2(4, 4), topLeft = new Vector2(10 + f * perFrame, 50), color = Engine.Color.white } };
            if (shown.Matches(cameras, frame, 1280, 720)) continue;
            shown.Remember(cameras, frame, 1280, 720);
            drawn++;
        }
        Assert.Equal(expected, drawn);
    }

    [Fact]
    public void A_new_window_size_or_camera_clear_is_a_change()
    {
        using var host = HeadlessHost.Start(folder, "Menu");
        host.StepSeconds(3);
        Frame(host);
        Assert.False(Frame(host));
        Assert.False(shown.Matches(cameras, items, 1600, 900));
        var camera = cameras.First(c => c.clearsScreen);
        var was = camera.backgroundColor;
        // The camera object stays the same and only its colour changes, so the remembered colour
        // has to be a copy taken when the frame was drawn.
        camera.backgroundColor = new Engine.Color(was.r, was.g, 1 - was.b, 1);
        Assert.True(Frame(host), "a new clear colour was taken for the old");
    }

    public void Dispose()
    {
        // The tests without a host may leave no folder to delete, and a file still held open must
        // not fail a test that passed.
        try { if (Directory.Exists(folder)) Directory.Delete(folder, true); }
        catch (IOException) { }
    }
}
