using System.Numerics;
using Lanehold.Desktop.Rendering;
using Lanehold.Engine;
using Lanehold.Engine.Rendering;
using Lanehold.Game.Battle;
using Lanehold.Game.Core;
using Lanehold.Game.Hosting;

namespace Lanehold.Desktop.Tests.Rendering;

/// <summary>
/// The still layers of a real battle, played in the headless host through the pointer: the frame's items are
/// built as the window builds them and handed to the baking decision the renderer follows.
/// </summary>
[Collection(nameof(HeadlessGameCollection))]
public sealed class StillLayersInBattleTests : IDisposable
{
    private const string Icon = "Textures/UnitPosition/Position";
    private readonly string folder = Path.Combine(Path.GetTempPath(), "lanehold-still-" + Guid.NewGuid().ToString("N"));
    private readonly StaticPrefix still = new();
    private readonly List<Camera> cameras = [];
    private readonly List<DrawItem> items = [];

    /// <summary>One frame as the renderer decides it: how many opening items come from the copy, and what was baked.</summary>
    private (int covered, bool baked) Frame(HeadlessHost host)
    {
        host.Step();
        cameras.Clear();
        items.Clear();
        host.session.world.rendering.ActiveCameras(cameras);
        foreach (var camera in cameras) host.session.world.rendering.Build(camera, items);
        int covered = still.Covered(items);
        if (!still.ShouldBake(out int count)) return (covered, false);
        still.Record(items, count);
        return (count, true);
    }

    private static Vector2 ScreenOf(GameObject go) => Master.Gameplay!.camera!.WorldToScreenPoint(go.transform.position);

    /// <summary>Index of the last build-position icon drawn in <paramref name="colour"/>, or −1.</summary>
    private int LastIcon(Color colour) => items.FindLastIndex(i => i.sprite?.path == Icon && i.color == colour);

    [Fact]
    public void A_position_lit_under_the_finger_is_baked_into_the_still_copy_in_the_frame_it_lights()
    {
        using var host = HeadlessHost.Start(PlayerFolder.TutorialsOff(folder), "Play", 12);
        Assert.True(host.StepUntil(() => Master.isGameStart, 10), "the battle did not start");
        var card = GameObject.FindObjectsOfType<UnitSelect>().First(c => c.unitData?.UnitID == "01");
        var target = Master.Lane!.PositionAt(2, 4)!;

        // Picked up and held over the field between two lanes: every free position shows, none lit.
        host.Press(ScreenOf(card.gameObject));
        host.Step();
        var between = ScreenOf(target) + new Vector2(0, 54);
        host.MoveTo(between);
        int covered = 0;
        for (int f = 0; f < 90; f++) covered = Frame(host).covered;
        int lastIcon = LastIcon(LaneController.NormalColor);
        Assert.True(lastIcon > 0, "the free positions did not show");
        Assert.True(covered > lastIcon, $"the shown positions were not baked ({covered} items covered, last icon at {lastIcon})");

        // The finger comes over a position: the frame it lights up bakes the run again, the lit icon in it.
        host.MoveTo(ScreenOf(target));
        var (coveredNow, bakedNow) = Frame(host);
        int lit = LastIcon(LaneController.HighlightColor);
        Assert.True(lit > 0, "no position lit under the finger");
        Assert.True(bakedNow, "the still copy was not made again when the position lit");
        Assert.True(coveredNow > lit, $"the lit position is not in the copy ({coveredNow} items covered, lit icon at {lit})");

        // And it stays: the next frames take the same copy.
        for (int f = 0; f < 5; f++)
        {
            var (c, b) = Frame(host);
            Assert.False(b);
            Assert.Equal(coveredNow, c);
        }
        host.Release();
        host.Step();
    }

    public void Dispose()
    {
        still.Dispose();
        try { if (Directory.Exists(folder)) Directory.Delete(folder, true); }
        catch (IOException) { }
    }
}
