using SkiaSharp;

namespace Lanehold.Game.Content.Art;

/// <summary>The palette and proportions of one defender kind.</summary>
internal sealed class UnitLook
{
    public required int Kind { get; init; }
    /// <summary>Torso centre x in a 112-wide frame; long guns push it left so the whole figure stays centred.</summary>
    public required float X { get; init; }
    public required float BodyWidth { get; init; }
    public required SKColor Uniform { get; init; }
    public required SKColor Trousers { get; init; }
    public required SKColor Helmet { get; init; }
    public required SKColor Accent { get; init; }
    public required SKColor Skin { get; init; }
    public SKColor Boots { get; init; } = new(0x4A, 0x36, 0x2A);
    public SKColor Metal { get; init; } = new(0x6B, 0x72, 0x80);
    public float HeadRadius { get; init; } = 13f;

    public string Id => Kind.ToString("00", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The eight defender kinds, index 0 = kind 1.</summary>
    public static readonly UnitLook[] All =
    [
        // twin gunner: navy jacket, steel-blue helmet, red trim
        new() { Kind = 1, X = 44, BodyWidth = 26, Uniform = new(0x2F, 0x5B, 0xB8), Trousers = new(0x24, 0x3A, 0x6E),
                Helmet = new(0x6F, 0x93, 0xC8), Accent = new(0xE2, 0x3B, 0x3B), Skin = new(0xF1, 0xC2, 0x96) },
        // flamer: red-orange suit, silver hood, fuel tank on the back
        new() { Kind = 2, X = 44, BodyWidth = 27, Uniform = new(0xE0, 0x5A, 0x24), Trousers = new(0x8C, 0x33, 0x1A),
                Helmet = new(0xC9, 0xCF, 0xD6), Accent = new(0xFF, 0xD2, 0x3A), Skin = new(0xE6, 0xAE, 0x82) },
        // marksman: sand uniform, brown bush hat, long rifle
        new() { Kind = 3, X = 35, BodyWidth = 24, Uniform = new(0xB0, 0x78, 0x44), Trousers = new(0x6E, 0x4C, 0x30),
                Helmet = new(0xD8, 0xB8, 0x78), Accent = new(0x4E, 0x7A, 0x3A), Skin = new(0xF0, 0xC4, 0x9A) },
        // scatter gunner: purple vest, red bandana
        new() { Kind = 4, X = 44, BodyWidth = 27, Uniform = new(0x8B, 0x4F, 0xC8), Trousers = new(0x4B, 0x3A, 0x5E),
                Helmet = new(0xD8, 0x2E, 0x3C), Accent = new(0xD8, 0x2E, 0x3C), Skin = new(0xF3, 0xC9, 0xA0) },
        // grenadier: olive, stocky, big dome helmet, beard
        new() { Kind = 5, X = 44, BodyWidth = 34, Uniform = new(0x5A, 0x7C, 0x2E), Trousers = new(0x44, 0x56, 0x26),
                Helmet = new(0x4C, 0x62, 0x26), Accent = new(0xB8, 0x7A, 0x3A), Skin = new(0xE8, 0xB0, 0x88), HeadRadius = 14f },
        // rapid gunner: light grey armour, orange visor, slim
        new() { Kind = 6, X = 48, BodyWidth = 21, Uniform = new(0xC8, 0xCE, 0xD8), Trousers = new(0x5A, 0x60, 0x70),
                Helmet = new(0xEE, 0xF0, 0xF4), Accent = new(0xFF, 0x8A, 0x1E), Skin = new(0xF0, 0xBE, 0x92) },
        // rocketeer: mustard jacket, dark helmet with a red stripe
        new() { Kind = 7, X = 50, BodyWidth = 27, Uniform = new(0xFF, 0xCC, 0x1A), Trousers = new(0x4A, 0x4E, 0x5A),
                Helmet = new(0x3E, 0x44, 0x52), Accent = new(0xE0, 0x30, 0x30), Skin = new(0xB8, 0x7E, 0x56) },
        // zapper: cyan coveralls, yellow hard hat, goggles
        new() { Kind = 8, X = 46, BodyWidth = 26, Uniform = new(0x22, 0xB8, 0xC8), Trousers = new(0x1A, 0x6E, 0x86),
                Helmet = new(0xFF, 0xD6, 0x2A), Accent = new(0x7C, 0xF6, 0xFF), Skin = new(0xF4, 0xC8, 0x9C) },
    ];
}
