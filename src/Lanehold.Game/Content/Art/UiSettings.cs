/*
 * Paints the settings controls and registers them with ArtKit under fixed texture paths. Register
 * runs through the sizes below and passes a painter for each picture; the board itself comes from
 * UiDialogs.Frame. Chips come in pairs, on and off, for each listed width, and Chip builds the
 * path both for registering and for lookup, so the two cannot drift apart. The painters share no
 * state beyond the size constants.
 */
using SkiaSharp;
using static Lanehold.Game.Content.Art.FieldPaint;

namespace Lanehold.Game.Content.Art;

/// <summary>The settings screen: its board, choice chips (chosen: a gold face with a dark rim; not: pale with a thin one), slider parts, the gear.</summary>
internal static class UiSettings
{
    public const int FrameWidth = 1200, FrameHeight = 660;
    public const int ChipHeight = 60;
    /// <summary>The chip widths the screen uses: two choices, three choices, the tabs.</summary>
    public static readonly int[] ChipWidths = [300, 196, 220];
    /// <summary>
    /// Knob, Track and TrackFill derive their shapes from these, so they follow a change of size.
    /// </summary>
    public const int TrackWidth = 470, TrackHeight = 30, KnobSize = 52;
    public const int FocusWidth = 1140, FocusHeight = 80;

    /// <summary>
    /// Chip(300, true) gives Textures/UI/Settings/Chip300On. Only widths in ChipWidths are
    /// registered here, so add a new width there before asking for its path.
    /// </summary>
    public static string Chip(int width, bool chosen) => $"Textures/UI/Settings/Chip{width}{(chosen ? "On" : "Off")}";

    public static void Register()
    {
        ArtKit.Register("Textures/UI/Settings/Frame", FrameWidth, FrameHeight, c => UiDialogs.Frame(c, FrameWidth, FrameHeight));
        foreach (int w in ChipWidths)
        {
            int width = w;
            ArtKit.Register(Chip(width, true), width, ChipHeight, c => ChipFace(c, width, true));
            ArtKit.Register(Chip(width, false), width, ChipHeight, c => ChipFace(c, width, false));
        }
        ArtKit.Register("Textures/UI/Settings/Track", TrackWidth, TrackHeight, Track);
        ArtKit.Register("Textures/UI/Settings/TrackFill", TrackWidth, TrackHeight, TrackFill);
        ArtKit.Register("Textures/UI/Settings/Knob", KnobSize, KnobSize, Knob);
        ArtKit.Register("Textures/UI/Settings/Focus", FocusWidth, FocusHeight, Focus);
        ArtKit.Register("Textures/UI/Settings/Gear", 56, 56, Gear);
    }

    // Chosen and not chosen differ in lightness and by the mark, not by hue alone.
    private static void ChipFace(SKCanvas c, int w, bool chosen)
    {
        var outer = new SKRect(3, 3, w - 3, ChipHeight - 3);
        float r = outer.Height / 2;
        using var path = RoundRect(outer, r);
        if (chosen)
        {
            using var fill = ArtKit.VerticalGradient(Hex(0xFFD45C), Hex(0xE0861C), outer.Top, outer.Bottom);
            Outlined(c, path, fill, 4);
            using var shine = ArtKit.Fill(Alpha(SKColors.White, 0.3f));
            // The shine is set in 14 px at the sides and 5 px at the top and ends at mid-height: a
            // 196 px chip gets it from x 17 to 179 and y 8 to 30.
            using var shinePath = RoundRect(new SKRect(outer.Left + 14, outer.Top + 5, outer.Right - 14, outer.MidY), (outer.MidY - outer.Top) / 2);
            c.DrawPath(shinePath, shine);
        }
        else
        {
            using var fill = ArtKit.VerticalGradient(Hex(0xFFFBF0), Hex(0xEADCC0), outer.Top, outer.Bottom);
            using var rim = ArtKit.Stroke(Hex(0xA8875E), 3);
            c.DrawPath(path, fill);
            // The rim follows the fill because half of its 3 px lies inside the path and would
            // otherwise be painted over.
            c.DrawPath(path, rim);
        }
    }

    private static void Track(SKCanvas c)
    {
        var rect = new SKRect(3, 3, TrackWidth - 3, TrackHeight - 3);
        using var path = RoundRect(rect, rect.Height / 2);
        using var fill = ArtKit.VerticalGradient(Hex(0x6B5140), Hex(0x8C6E57), rect.Top, rect.Bottom);
        Outlined(c, path, fill, 3);
    }

    /// <summary>
    /// Uses the same rectangle as Track, so the fill covers the groove exactly; change both
    /// together. It is painted at full length, with no setting's value involved.
    /// </summary>
    private static void TrackFill(SKCanvas c)
    {
        var rect = new SKRect(3, 3, TrackWidth - 3, TrackHeight - 3);
        using var path = RoundRect(rect, rect.Height / 2);
        using var fill = ArtKit.VerticalGradient(Hex(0xFFE27A), Hex(0xF08E1E), rect.Top, rect.Bottom);
        Outlined(c, path, fill, 3);
    }

    private static void Knob(SKCanvas c)
    {
        float m = KnobSize / 2f;
        // The light sits up and to the left of the middle. The disc's farthest point is about 33.4
        // px from it and the gradient's radius is 33.8, so the darkest tone falls at the lower
        // right edge.
        using var face = Radial(m - 7, m - 9, m * 1.3f, [Hex(0xFFFFFF), Hex(0xE9E1D3), Hex(0xB9AC98)], [0, 0.55f, 1]);
        Circle(c, m, m, m - 4, face, 4);
        using var dot = ArtKit.Fill(Alpha(ArtKit.Ink, 0.35f));
        c.DrawCircle(m, m, 6, dot);
    }

    private static void Focus(SKCanvas c)
    {
        var rect = new SKRect(4, 4, FocusWidth - 4, FocusHeight - 4);
        using var path = RoundRect(rect, 18);
        // At 0.75 opacity, a quarter of what lies beneath still shows through.
        using var fill = ArtKit.Fill(Alpha(Hex(0xFFE9A8), 0.75f));
        using var rim = ArtKit.Stroke(Hex(0xC98A2E), 4);
        c.DrawPath(path, fill);
        c.DrawPath(path, rim);
    }

    private static void Gear(SKCanvas c)
    {
        const float cx = 28, cy = 28;
        using var gear = new SKPath();
        const int teeth = 8;
        for (int i = 0; i < teeth * 2; i++)
        {
            // Each of the 16 steps spans 22.5 degrees, at radius 25 for a tooth and 19 for a gap.
            // Step 0 runs from -11.25 to 11.25 degrees and step 1 starts at that same angle, so
            // the line joining them is a straight radial flank.
            float a0 = (i - 0.5f) * MathF.PI / teeth, a1 = (i + 0.5f) * MathF.PI / teeth;
            float r = i % 2 == 0 ? 25 : 19;
            var p0 = new SKPoint(cx + r * MathF.Cos(a0), cy + r * MathF.Sin(a0));
            var p1 = new SKPoint(cx + r * MathF.Cos(a1), cy + r * MathF.Sin(a1));
            if (i == 0) gear.MoveTo(p0); else gear.LineTo(p0);
            gear.LineTo(p1);
        }
        gear.Close();
        gear.AddCircle(cx, cy, 8, SKPathDirection.CounterClockwise);
        // Under the even-odd rule the circle inside the gear counts as outside, which leaves the
        // hole open.
        gear.FillType = SKPathFillType.EvenOdd;
        Outlined(c, gear, SKColors.White, 3);
    }
}
