using Lanehold.Engine.Storage;
using Lanehold.Progress;
using M = Lanehold.Desktop.WindowPlacement.Monitor;

namespace Lanehold.Desktop.Tests.Hosting;

public class WindowPlacementTests
{
    private static readonly M[] TwoMonitors = [new(0, 0, 1920, 1080), new(1920, 0, 1280, 1024)];

    [Theory]
    // On the first monitor: kept as it was.
    [InlineData(100, 80, 1280, 720, 100, 80, 1280, 720)]
    // On the second monitor: kept there.
    [InlineData(2000, 100, 1000, 600, 2000, 100, 1000, 600)]
    // Where a third monitor was: centred on the first, size kept.
    [InlineData(5000, 100, 1280, 720, 320, 180, 1280, 720)]
    // Title bar above every monitor: centred on the monitor it overlaps.
    [InlineData(100, -400, 1280, 720, 320, 180, 1280, 720)]
    // Larger than its monitor: shrunk to it.
    [InlineData(0, 0, 2560, 1440, 0, 0, 1920, 1080)]
    // Smaller than the game allows: grown to the minimum.
    [InlineData(50, 50, 100, 100, 50, 50, 640, 360)]
    public void A_saved_window_comes_back_onto_a_monitor_that_is_there(int x, int y, int w, int h, int ex, int ey, int ew, int eh)
    {
        var p = new WindowPlacement(x, y, w, h, false).ClampedTo(TwoMonitors);
        Assert.Equal(new WindowPlacement(ex, ey, ew, eh, false), p);
    }

    [Fact]
    public void The_placement_round_trips_through_its_own_keys_and_a_first_start_has_none()
    {
        var saves = new SaveStore(new PreferenceStore());
        var settings = new Settings(saves);
        Assert.Null(WindowPlacement.Load(settings));
        var p = new WindowPlacement(-30, 40, 1500, 900, true);
        p.Save(settings);
        Assert.Equal(p, WindowPlacement.Load(settings));
        saves.Write(SaveKeys.WindowWidth, 0);
        Assert.Null(WindowPlacement.Load(settings));
    }
}
