using SkiaSharp;

namespace Lanehold.Game.Content.Art;

/// <summary>The look of one projectile: which unit kind fires it, whether upgraded, its sizes and its two colours (body and glow).</summary>
internal readonly record struct BulletLook(int Id, bool Upgraded, int FlyW, int FlyH, int HitSize, SKColor Main, SKColor Hot)
{
    /// <summary>Every projectile, normal then upgraded, kinds 1 to 8.</summary>
    public static readonly BulletLook[] All =
    [
        new(1, false, 40, 20, 44, new(0xFF, 0xC8, 0x3A), new(0xFF, 0xF6, 0xC8)),
        new(1, true, 48, 24, 56, new(0xFF, 0x4A, 0x2A), new(0xFF, 0xE0, 0x80)),
        new(2, false, 90, 50, 64, new(0xFF, 0x7A, 0x1A), new(0xFF, 0xE8, 0x70)),
        new(2, true, 110, 60, 80, new(0x3A, 0x8C, 0xFF), new(0xE8, 0xF8, 0xFF)),
        new(3, false, 40, 10, 44, new(0xFF, 0xE8, 0x9A), SKColors.White),
        new(3, true, 1280, 24, 60, new(0x2A, 0xD8, 0xFF), SKColors.White),
        new(4, false, 50, 36, 44, new(0xFF, 0x9A, 0x2A), new(0xFF, 0xF0, 0xB0)),
        new(4, true, 60, 44, 56, new(0xFF, 0x3A, 0x4A), new(0xFF, 0xE0, 0xA0)),
        new(5, false, 28, 22, 84, new(0x6E, 0x8A, 0x34), new(0xFF, 0xB0, 0x3A)),
        new(5, true, 34, 26, 104, new(0xD8, 0x2E, 0x2E), new(0xFF, 0xE0, 0x5A)),
        new(6, false, 42, 14, 36, new(0xFF, 0x8A, 0x1E), new(0xFF, 0xF0, 0xC0)),
        new(6, true, 48, 16, 44, new(0xFF, 0x3A, 0xC8), new(0xFF, 0xE0, 0xFF)),
        new(7, false, 56, 22, 84, new(0x5A, 0x6A, 0x3A), new(0xFF, 0xA0, 0x2A)),
        new(7, true, 66, 26, 104, new(0xE8, 0xEC, 0xF2), new(0x4A, 0xB8, 0xFF)),
        new(8, false, 80, 30, 56, new(0x4A, 0xE8, 0xFF), SKColors.White),
        new(8, true, 96, 36, 68, new(0xB0, 0x6A, 0xFF), SKColors.White),
    ];

}
