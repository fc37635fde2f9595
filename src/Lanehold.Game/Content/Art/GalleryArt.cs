/*
 * Paints the framework's screen pictures in code and registers each under a texture name with its
 * pixel size. Register pairs every name with a painter; the two buttons share Raised and differ
 * only in their three colours. The painters work in pixel coordinates from the top-left corner and
 * layer from back to front, so the order of their draw calls decides what stays visible. Shapes
 * are inset from the picture's edge to leave room for the outer half of their outlines.
 */
using SkiaSharp;
using static Lanehold.Game.Content.Art.FieldPaint;

namespace Lanehold.Game.Content.Art;

/// <summary>Pictures of the framework's screens: button, popup frame, list tile, toast strip, cloud and glint.</summary>
public static class GalleryArt
{
    public const string Button = "Textures/Framework/Button";
    public const string ButtonGreen = "Textures/Framework/ButtonGreen";
    public const string Frame = "Textures/Framework/Frame";
    public const string Tile = "Textures/Framework/Tile";
    public const string Toast = "Textures/Framework/Toast";
    public const string Cloud = "Textures/Framework/Cloud";
    public const string Glint = "Textures/Framework/Glint";

    /// <summary>
    /// Apart from Raised, which is passed its size, the painters hold coordinates written for the
    /// sizes given here. Changing a size means changing the matching painter too, such as 600 by
    /// 380 and the 4 to 596 by 4 to 376 rectangle in FramePaint.
    /// </summary>
    public static void Register()
    {
        ArtKit.Register(Button, 220, 64, c => Raised(c, 220, 64, Hex(0x5B9BE0), Hex(0x2F64A8), Hex(0x1F477D)));
        ArtKit.Register(ButtonGreen, 220, 64, c => Raised(c, 220, 64, Hex(0x7CD05A), Hex(0x3E9A34), Hex(0x2A6B24)));
        ArtKit.Register(Frame, 600, 380, FramePaint);
        ArtKit.Register(Tile, 110, 100, TilePaint);
        ArtKit.Register(Toast, 520, 70, ToastPaint);
        ArtKit.Register(Cloud, 220, 110, CloudPaint);
        ArtKit.Register(Glint, 48, 48, GlintPaint);
    }

    private static void Raised(SKCanvas c, int w, int h, SKColor top, SKColor bottom, SKColor lip)
    {
        var outer = new SKRect(3, 3, w - 3, h - 3);
        // Zero ink skips the outline here, because the face drawn next would cover part of it; the
        // rim is stroked last instead.
        using (var lipPath = RoundRect(outer, 14))
            Outlined(c, lipPath, lip, 0);
        // Ending the face 7 pixels early leaves the lip showing as a darker strip below it. At
        // height 64 the lip runs down to 61 and the face stops at 54.
        var face = new SKRect(outer.Left, outer.Top, outer.Right, outer.Bottom - 7);
        using (var facePath = RoundRect(face, 14))
        using (var fill = ArtKit.VerticalGradient(top, bottom, face.Top, face.Bottom))
            c.DrawPath(facePath, fill);
        // The highlight covers the upper half of the face only, from 8 to 28.5 at height 64.
        using (var shine = ArtKit.Fill(Alpha(SKColors.White, 0.22f)))
        using (var band = RoundRect(new SKRect(face.Left + 8, face.Top + 5, face.Right - 8, face.MidY), 9))
            c.DrawPath(band, shine);
        using var rim = ArtKit.Stroke(ArtKit.Ink, 3.5f);
        using var outline = RoundRect(outer, 14);
        c.DrawPath(outline, rim);
    }

    private static void FramePaint(SKCanvas c)
    {
        var outer = new SKRect(4, 4, 596, 376);
        using (var path = RoundRect(outer, 26))
        using (var fill = ArtKit.VerticalGradient(Hex(0xFFF6E0), Hex(0xF1D9A8), outer.Top, outer.Bottom))
            Outlined(c, path, fill, 5f);
        var header = new SKRect(4, 4, 596, 74);
        c.Save();
        // The header band is a plain rectangle, so this clip rounds its top corners to match the
        // frame. Restore lifts the clip before the seam and rim are drawn.
        using (var clip = RoundRect(outer, 26)) c.ClipPath(clip, antialias: true);
        using (var band = ArtKit.VerticalGradient(Hex(0xF2A541), Hex(0xD9782B), header.Top, header.Bottom))
            c.DrawRect(header, band);
        c.Restore();
        // Centred on y 74, the 4-pixel seam covers the edge where the band meets the body.
        using var seam = ArtKit.Stroke(ArtKit.Ink, 4f);
        c.DrawLine(6, 74, 594, 74, seam);
        // The band has painted over the inner half of the first outline along the top, so the rim
        // is stroked again.
        using var rim = ArtKit.Stroke(ArtKit.Ink, 5f);
        using var outline = RoundRect(outer, 26);
        c.DrawPath(outline, rim);
    }

    private static void TilePaint(SKCanvas c)
    {
        var outer = new SKRect(4, 4, 106, 96);
        using var path = RoundRect(outer, 14);
        using var fill = ArtKit.VerticalGradient(Hex(0xFDF3D4), Hex(0xE7C98A), outer.Top, outer.Bottom);
        Outlined(c, path, fill, 3f);
    }

    private static void ToastPaint(SKCanvas c)
    {
        // The strip is 64 high and the corner radius is 32, which makes both ends full half
        // circles.
        var outer = new SKRect(3, 3, 517, 67);
        using var path = RoundRect(outer, 32);
        using var fill = ArtKit.Fill(Alpha(Hex(0x1E1A2B), 0.85f));
        c.DrawPath(path, fill);
        using var rim = ArtKit.Stroke(Alpha(SKColors.White, 0.5f), 2.5f);
        c.DrawPath(path, rim);
    }

    private static void CloudPaint(SKCanvas c)
    {
        using var path = new SKPath();
        path.AddCircle(60, 70, 34);
        path.AddCircle(105, 52, 44);
        path.AddCircle(155, 66, 36);
        path.AddRoundRect(new SKRect(30, 62, 190, 100), 20, 20);
        // Joins the overlapping circles and base into one outline; otherwise the rim would also
        // trace the arcs inside the cloud. Simplify returns null when it fails, and the unmerged
        // path is used then.
        using var merged = path.Simplify() ?? path;
        using (var shade = ArtKit.Fill(Alpha(Hex(0x9FB8D8), 0.7f)))
        {
            c.Save();
            // Moves the shade down so it peeks out under the cloud. The lowest circle ends at 104,
            // so the shifted shade ends at 109, just inside the 110-pixel picture.
            c.Translate(0, 5);
            c.DrawPath(merged, shade);
            c.Restore();
        }
        using var fill = ArtKit.VerticalGradient(SKColors.White, Hex(0xE4EEF8), 8, 100);
        c.DrawPath(merged, fill);
        using var rim = ArtKit.Stroke(Alpha(Hex(0x6E86A8), 0.8f), 3f);
        c.DrawPath(merged, rim);
    }

    private static void GlintPaint(SKCanvas c)
    {
        // The halo fades to zero alpha at the same radius as the circle, so no hard edge shows.
        // The star's tips reach that radius too, pointing up, right, down and left.
        using (var halo = Radial(24, 24, 22, [Alpha(SKColors.White, 0.7f), Alpha(Hex(0xFFF2A8), 0f)]))
            c.DrawCircle(24, 24, 22, halo);
        using var star = Star(24, 24, 22, 4.5f, 4, -90f);
        using var fill = ArtKit.Fill(SKColors.White);
        c.DrawPath(star, fill);
    }
}
