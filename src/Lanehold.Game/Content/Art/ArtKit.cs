using Lanehold.Engine.Content;
using Lanehold.Engine.Rendering;
using SkiaSharp;

namespace Lanehold.Game.Content.Art;

/// <summary>
/// The small toolkit every picture is drawn with: a canvas of a given size turned into an engine
/// <see cref="Sprite"/>, and registration under a resource path (drawn on first use, then cached).
/// </summary>
public static class ArtKit
{
    /// <summary>Raised whenever the pictures come out differently, so pictures kept on disk are drawn again.</summary>
    public const int Generation = 4;

    /// <summary>Dark outline colour shared by all cartoon art.</summary>
    public static readonly SKColor Ink = new(0x1E, 0x1A, 0x2B);

    /// <summary>Draws a picture of <paramref name="width"/> × <paramref name="height"/> pixels and returns it as a sprite.</summary>
    public static Sprite Draw(string name, int width, int height, Action<SKCanvas> paint, float pivotX = 0.5f, float pivotY = 0.5f)
    {
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        // Drawn straight into the array the sprite keeps: no native bitmap beside it and no copy out of one.
        byte[] pixels = GC.AllocateUninitializedArray<byte>(info.BytesSize);
        var pin = System.Runtime.InteropServices.GCHandle.Alloc(pixels, System.Runtime.InteropServices.GCHandleType.Pinned);
        try
        {
            using var bitmap = new SKBitmap();
            if (!bitmap.InstallPixels(info, pin.AddrOfPinnedObject(), info.RowBytes))
                throw new InvalidOperationException($"Could not draw the {width}×{height} picture {name}.");
            using var canvas = new SKCanvas(bitmap);
            canvas.Clear(SKColors.Transparent);
            paint(canvas);
            canvas.Flush();
        }
        finally
        {
            pin.Free();
        }
        return new Sprite(name, width, height, pixels, pivotX, pivotY);
    }

    /// <summary>Registers a picture under <paramref name="path"/>; the sprite's name is the path's last segment.</summary>
    public static void Register(string path, int width, int height, Action<SKCanvas> paint, float pivotX = 0.5f, float pivotY = 0.5f,
        float contentInset = 0f)
    {
        string name = path[(path.LastIndexOf('/') + 1)..];
        Resources.Register(path, () =>
        {
            var sprite = GeneratedCache.Sprite(path, () => Draw(name, width, height, paint, pivotX, pivotY));
            sprite.contentInset = contentInset;
            return sprite;
        });
    }

    /// <summary>An anti-aliased fill paint.</summary>
    public static SKPaint Fill(SKColor color) => new() { Color = color, IsAntialias = true, Style = SKPaintStyle.Fill };

    /// <summary>An anti-aliased outline paint.</summary>
    public static SKPaint Stroke(SKColor color, float width) =>
        new() { Color = color, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeJoin = SKStrokeJoin.Round, StrokeCap = SKStrokeCap.Round };

    /// <summary>A vertical gradient fill between two colours over [top, bottom].</summary>
    public static SKPaint VerticalGradient(SKColor top, SKColor bottom, float y0, float y1) => new()
    {
        IsAntialias = true,
        Style = SKPaintStyle.Fill,
        Shader = SKShader.CreateLinearGradient(new SKPoint(0, y0), new SKPoint(0, y1), [top, bottom], SKShaderTileMode.Clamp),
    };
}
