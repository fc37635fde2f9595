/*
 * Draws two independent developer aids straight to the window. DrawStats eases the two timings,
 * composes its text through the Put overloads, measures the lines to size a panel, then draws
 * both. DrawColliders picks a camera for each active collider and maps world positions through
 * ToWindow. Only DrawStats keeps state between calls, the text buffer and the eased times, so it
 * needs an instance while the collider drawing is static.
 */
using System.Globalization;
using System.Numerics;
using Lanehold.Engine;
using Lanehold.Engine.Physics;
using Lanehold.Engine.UI;
using Raylib_cs;
using Camera = Lanehold.Engine.Rendering.Camera;
using Screen = Lanehold.Engine.Rendering.Screen;

namespace Lanehold.Desktop.Rendering;

/// <summary>
/// The developer aids drawn over the letterboxed frame in window pixels (so they stay sharp and out of
/// screenshots): frame statistics and collider outlines. Text is composed into a fixed buffer, so even
/// with the overlay on a frame allocates nothing.
/// </summary>
internal sealed class DebugOverlay
{
    private const float TextSize = 16f;
    private static readonly Raylib_cs.Color Panel = new(0, 0, 0, 170);
    private static readonly Raylib_cs.Color Text = new(235, 255, 235, 255);
    private static readonly Raylib_cs.Color Trigger = new(80, 255, 120, 230);
    private static readonly Raylib_cs.Color Solid = new(255, 160, 40, 230);

    private readonly char[] buffer = new char[256];
    private float drawMs, updateMs;
    /// <summary>
    /// False until the first DrawStats, which starts the averages at the measured times instead of
    /// letting them climb from zero.
    /// </summary>
    private bool primed;

    /// <summary>Frame statistics, smoothed so the numbers can be read.</summary>
    public void DrawStats(TextFont font, in FrameStats stats)
    {
        if (!primed) { drawMs = stats.drawMs; updateMs = stats.updateMs; primed = true; }
        // Each call moves a tenth of the way to the new value: from 4 ms, a 14 ms frame shows
        // 5.00.
        drawMs += (stats.drawMs - drawMs) * 0.1f;
        updateMs += (stats.updateMs - updateMs) * 0.1f;

        var b = buffer.AsSpan();
        int n = 0;
        Put(b, ref n, "draw ");
        Put(b, ref n, drawMs, "0.00");
        Put(b, ref n, " ms   update ");
        Put(b, ref n, updateMs, "0.00");
        Put(b, ref n, " ms   ");
        Put(b, ref n, Raylib.GetFPS());
        Put(b, ref n, " fps\nobjects ");
        Put(b, ref n, stats.objects);
        Put(b, ref n, "   colliders ");
        Put(b, ref n, stats.colliders);
        Put(b, ref n, "   items ");
        Put(b, ref n, stats.items);
        Put(b, ref n, "\ndraw calls ~");
        Put(b, ref n, stats.drawCalls);
        Put(b, ref n, "   atlas pages ");
        Put(b, ref n, stats.atlasPages);
        Put(b, ref n, " + ");
        Put(b, ref n, stats.ownTextures);
        Put(b, ref n, " own, ");
        Put(b, ref n, stats.sprites);
        Put(b, ref n, " pictures\nscreens of pixels ");
        Put(b, ref n, stats.screensCovered, "0.00");
        Put(b, ref n, "   hidden items ");
        Put(b, ref n, stats.hiddenItems);
        var text = b[..n];

        float width = 0;
        int lines = 1, start = 0;
        // Runs to i == n so that the last line, which has no newline after it, is measured too.
        for (int i = 0; i <= n; i++)
        {
            if (i < n && text[i] != '\n') continue;
            width = MathF.Max(width, font.MeasureLine(text[start..i], TextSize));
            if (i < n) lines++;
            start = i + 1;
        }
        float height = TextSize + (lines - 1) * TextSize * TextFont.LineSpacing;
        Raylib.DrawRectangleRec(new Rectangle(4, 4, width + 16, height + 12), Panel);
        // The y given is the panel's middle: 4 + (height + 12) / 2 = 10 + height / 2.
        font.Draw(text, new Vector2(12, 10 + height / 2f), TextSize, TextAlignment.Left, 0f, Text);
    }

    /// <summary>Outlines every active collider through the nearest-to-front camera that sees its layer.</summary>
    public static void DrawColliders(World world, List<Camera> camerasByDepth, Letterbox box)
    {
        var colliders = world.physics.Colliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!c.isActive) continue;
            Camera? camera = null;
            // Searched from the end, so the list must hold the front camera last.
            for (int k = camerasByDepth.Count - 1; k >= 0; k--)
                if (camerasByDepth[k].Sees(c.gameObject.layer)) { camera = camerasByDepth[k]; break; }
            if (camera == null) continue;
            var colour = c.isTrigger ? Trigger : Solid;
            if (c is CircleCollider circle)
            {
                var centre = ToWindow(camera, circle.worldCenter, box);
                // The orthographic size spans half the screen height: radius 1 at size 5 on a
                // 720-high screen is 72 design pixels, then scaled to the window.
                float radius = circle.worldRadius * (Screen.height / 2f) / camera.orthographicSize * box.scale;
                Raylib.DrawCircleLinesV(centre, radius, colour);
            }
            else
            {
                var (min, max) = c.Bounds();
                // World y grows upwards and window y downwards, so the top-left corner takes
                // max.Y; this keeps the width and height positive.
                var a = ToWindow(camera, new Vector2(min.X, max.Y), box);
                var z = ToWindow(camera, new Vector2(max.X, min.Y), box);
                Raylib.DrawRectangleLinesEx(new Rectangle(a.X, a.Y, z.X - a.X, z.Y - a.Y), 1.5f, colour);
            }
        }
    }

    private static Vector2 ToWindow(Camera camera, Vector2 world, Letterbox box)
    {
        var screen = camera.WorldToScreenPoint(new Vector3(world, 0));
        // Flips y, because the camera's screen point counts from the bottom and the design space
        // from the top.
        return box.DesignToWindow(new Vector2(screen.X, Screen.height - screen.Y));
    }

    /// <summary>
    /// Text that does not fit is cut at the buffer's end, so n never passes its length.
    /// </summary>
    private static void Put(Span<char> b, ref int n, ReadOnlySpan<char> s)
    {
        int len = Math.Min(s.Length, b.Length - n);
        s[..len].CopyTo(b[n..]);
        n += len;
    }

    /// <summary>
    /// A number that does not fit is left out whole: TryFormat fails and n stays put.
    /// </summary>
    private static void Put(Span<char> b, ref int n, float v, ReadOnlySpan<char> format)
    {
        if (v.TryFormat(b[n..], out int written, format, CultureInfo.InvariantCulture)) n += written;
    }

    private static void Put(Span<char> b, ref int n, int v)
    {
        if (v.TryFormat(b[n..], out int written, default, CultureInfo.InvariantCulture)) n += written;
    }
}
