using Lanehold.Progress;

namespace Lanehold.Desktop;

/// <summary>
/// Where the window was when the game last closed — size, position and whether it filled the screen — saved
/// under its own keys, and brought back onto a monitor that is still there.
/// </summary>
public readonly record struct WindowPlacement(int x, int y, int width, int height, bool fullscreen)
{
    public const int MinWidth = 640, MinHeight = 360;

    /// <summary>How much of the window, at least, must lie on a monitor for it to count as reachable there.</summary>
    public const int MinVisible = 120;

    public readonly record struct Monitor(int x, int y, int width, int height);

    /// <summary>The saved placement, or null when none was saved (the first start) or it makes no sense.</summary>
    public static WindowPlacement? Load(Settings settings) =>
        settings.window is { } w ? new WindowPlacement(w.x, w.y, w.width, w.height, w.fullscreen) : null;

    /// <summary>Kept with the player's settings; on disk with the next save.</summary>
    public void Save(Settings settings) => settings.KeepWindow(new WindowPlace(x, y, width, height, fullscreen));

    /// <summary>
    /// This placement made to fit the monitors there are now: no larger than the monitor it is on (or the first
    /// one), no smaller than the minimum, and moved to the centre of that monitor when too little of it would
    /// show on any (a monitor unplugged since, a resolution lowered).
    /// </summary>
    public WindowPlacement ClampedTo(IReadOnlyList<Monitor> monitors)
    {
        if (monitors.Count == 0) return this;
        int best = -1, bestArea = 0;
        for (int i = 0; i < monitors.Count; i++)
        {
            int area = Overlap(monitors[i]);
            if (area > bestArea) { best = i; bestArea = area; }
        }
        var m = monitors[best < 0 ? 0 : best];
        int w = Math.Clamp(width, MinWidth, Math.Max(MinWidth, m.width));
        int h = Math.Clamp(height, MinHeight, Math.Max(MinHeight, m.height));
        var sized = this with { width = w, height = h };
        if (best >= 0 && sized.Visible(m)) return sized;
        return sized with { x = m.x + (m.width - w) / 2, y = m.y + (m.height - h) / 2 };
    }

    private int Overlap(Monitor m)
    {
        int ow = Math.Min(x + width, m.x + m.width) - Math.Max(x, m.x);
        int oh = Math.Min(y + height, m.y + m.height) - Math.Max(y, m.y);
        return ow > 0 && oh > 0 ? ow * oh : 0;
    }

    // The title bar (the top of the window) must be reachable to move it.
    private bool Visible(Monitor m)
    {
        int ow = Math.Min(x + width, m.x + m.width) - Math.Max(x, m.x);
        return ow >= Math.Min(MinVisible, width) && y >= m.y && y <= m.y + m.height - MinVisible;
    }
}
