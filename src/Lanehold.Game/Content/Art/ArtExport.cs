using System.Runtime.InteropServices;
using Lanehold.Engine.Content;
using Lanehold.Engine.Rendering;
using SkiaSharp;

namespace Lanehold.Game.Content.Art;

/// <summary>
/// Writes the registered pictures to disk for review: each as its own PNG, or gathered into one
/// contact sheet per picture folder. Used by the desktop program's art export.
/// </summary>
public static class ArtExport
{
    private const int CellMax = 256;
    private const int Pad = 8;
    private const int LabelHeight = 16;
    private const int SheetWidth = 2048;

    /// <summary>
    /// Writes every registered picture as "<paramref name="folder"/>/&lt;resource path&gt;.png",
    /// creating folders as needed. Returns how many pictures were written; a picture whose drawing
    /// fails is skipped (the resource layer logs it).
    /// </summary>
    public static int ExportAll(string folder) => ExportAll(folder, null);

    /// <summary>
    /// As <see cref="ExportAll(string)"/>, telling <paramref name="progress"/> (written, of all pictures) after each file, so a caller
    /// stopped by the disk can say how far it got. The pictures are drawn and encoded on every core; the first
    /// failure stops the rest and is thrown once they have stopped.
    /// </summary>
    public static int ExportAll(string folder, Action<int, int>? progress)
    {
        int written = 0;
        var paths = Resources.PathsOf<Sprite>();
        var gate = new object();
        System.Runtime.ExceptionServices.ExceptionDispatchInfo? failure = null;
        Parallel.ForEach(paths, (path, loop) =>
        {
            try
            {
                if (Resources.Load<Sprite>(path) is not { } sprite) return;
                string file = Path.Combine(folder, path.Replace('/', Path.DirectorySeparatorChar) + ".png");
                Directory.CreateDirectory(Path.GetDirectoryName(file)!);
                using (var bitmap = ToBitmap(sprite)) WritePng(bitmap, file);
                lock (gate)
                {
                    written++;
                    progress?.Invoke(written, paths.Count);
                }
            }
            catch (Exception e)
            {
                lock (gate) failure ??= System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e);
                loop.Stop();
            }
        });
        failure?.Throw();
        return written;
    }

    /// <summary>How many pictures <see cref="ExportAll(string)"/> would write at most: every registered path.</summary>
    public static int PictureCount() => Resources.PathsOf<Sprite>().Count;

    /// <summary>
    /// Writes one contact sheet per picture folder ("Textures/UI/..." goes to "UI.png"): every
    /// picture of the group on a checkerboard cell, large ones scaled down to fit, with its path
    /// below it. Returns the files written, in group order.
    /// </summary>
    public static IReadOnlyList<string> ExportContactSheets(string folder)
    {
        Directory.CreateDirectory(folder);
        var groups = new SortedDictionary<string, List<Sprite>>(StringComparer.Ordinal);
        foreach (string path in Resources.PathsOf<Sprite>())
        {
            if (Resources.Load<Sprite>(path) is not { } sprite) continue;
            string group = GroupOf(path);
            if (!groups.TryGetValue(group, out var list)) groups[group] = list = [];
            list.Add(sprite);
        }
        var byGroup = groups.ToArray();
        var files = new string[byGroup.Length];
        using var typeface = LabelTypeface();
        // Each sheet is drawn and encoded on its own core; a failure ends the export as it would one after another.
        try
        {
            Parallel.For(0, byGroup.Length, i =>
            {
                var (group, sprites) = byGroup[i];
                string file = Path.Combine(folder, group.Replace('/', '_') + ".png");
                using var sheet = Sheet(group, sprites, typeface);
                WritePng(sheet, file);
                files[i] = file;
            });
        }
        catch (AggregateException e)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerExceptions[0]).Throw();
        }
        return files;
    }

    /// <summary>The sheet a path belongs to: the folder below "Textures", else the first folder.</summary>
    internal static string GroupOf(string path)
    {
        string[] parts = path.Split('/');
        if (parts.Length >= 3 && parts[0] == "Textures") return parts[1];
        return parts.Length >= 2 ? parts[0] : "Other";
    }

    /// <summary>A copy of a sprite's pixels as a straight-alpha Skia bitmap.</summary>
    internal static SKBitmap ToBitmap(Sprite sprite)
    {
        var bitmap = new SKBitmap(new SKImageInfo(sprite.width, sprite.height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        Marshal.Copy(sprite.pixels, 0, bitmap.GetPixels(), sprite.pixels.Length);
        bitmap.NotifyPixelsChanged();
        return bitmap;
    }

    private static void WritePng(SKBitmap bitmap, string file)
    {
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        Engine.Storage.SafeFile.Write(file, data.AsSpan());
    }

    private static SKBitmap Sheet(string group, List<Sprite> sprites, SKTypeface typeface)
    {
        int maxW = sprites.Max(s => s.width), maxH = sprites.Max(s => s.height);
        int cellW = Math.Max(Math.Min(maxW, CellMax), 96) + Pad * 2;
        int cellH = Math.Min(maxH, CellMax) + Pad * 2 + LabelHeight;
        int columns = Math.Clamp(SheetWidth / cellW, 1, sprites.Count);
        int rows = (sprites.Count + columns - 1) / columns;
        const int title = 28;
        var sheet = new SKBitmap(new SKImageInfo(columns * cellW, rows * cellH + title, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(sheet);
        canvas.Clear(new SKColor(0x2A, 0x2A, 0x33));
        using var font = new SKFont(typeface, 12);
        using var titleFont = new SKFont(typeface, 18);
        using var text = new SKPaint { Color = new SKColor(0xEE, 0xEE, 0xF2), IsAntialias = true };
        canvas.DrawText($"{group} ({sprites.Count})", Pad, 20, SKTextAlign.Left, titleFont, text);
        var sampling = new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear);
        for (int i = 0; i < sprites.Count; i++)
        {
            var sprite = sprites[i];
            float x0 = i % columns * cellW, y0 = title + i / columns * cellH;
            float scale = Math.Min(1f, Math.Min((float)(cellW - Pad * 2) / sprite.width, (float)(cellH - Pad * 2 - LabelHeight) / sprite.height));
            float w = sprite.width * scale, h = sprite.height * scale;
            var box = SKRect.Create(x0 + (cellW - w) / 2, y0 + Pad + (cellH - Pad * 2 - LabelHeight - h) / 2, w, h);
            Checker(canvas, box);
            using (var bitmap = ToBitmap(sprite))
            using (var image = SKImage.FromBitmap(bitmap))
                canvas.DrawImage(image, box, sampling);
            string label = Label(sprite.path, group);
            while (label.Length > 4 && font.MeasureText(label) > cellW - 4) label = "…" + label[2..];
            canvas.DrawText(label, x0 + cellW / 2f, y0 + cellH - 5, SKTextAlign.Center, font, text);
        }
        canvas.Flush();
        return sheet;
    }

    private static string Label(string path, string group)
    {
        string prefix = "Textures/" + group + "/";
        return path.StartsWith(prefix, StringComparison.Ordinal) ? path[prefix.Length..] : path;
    }

    private static void Checker(SKCanvas canvas, SKRect box)
    {
        using var dark = new SKPaint { Color = new SKColor(0x55, 0x58, 0x62) };
        using var light = new SKPaint { Color = new SKColor(0x6C, 0x70, 0x7C) };
        canvas.Save();
        canvas.ClipRect(box);
        canvas.DrawRect(box, dark);
        const float step = 8;
        for (float y = box.Top; y < box.Bottom; y += step)
            for (float x = box.Left + ((int)((y - box.Top) / step) % 2) * step; x < box.Right; x += step * 2)
                canvas.DrawRect(x, y, step, step, light);
        canvas.Restore();
    }

    internal static SKTypeface LabelTypeface()
    {
        string[] candidates =
        [
            "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
            "/usr/share/fonts/TTF/DejaVuSans.ttf",
            "/Library/Fonts/Arial.ttf",
            "/System/Library/Fonts/Supplemental/Arial.ttf",
            @"C:\Windows\Fonts\arial.ttf",
        ];
        foreach (string file in candidates)
            if (File.Exists(file) && SKTypeface.FromFile(file) is { } face) return face;
        return SKTypeface.CreateDefault();
    }
}
