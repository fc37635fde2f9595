using SkiaSharp;

namespace Lanehold.Game.Content.Art;

/// <summary>The palette and proportions of one enemy kind, measured in its own frame (forward is +x).</summary>
internal sealed class EnemyLook
{
    public required int Kind { get; init; }
    public int Size { get; init; } = 128;
    public float Ground => Size - 14;
    /// <summary>Hip centre x; gear carried in front pushes it back so the whole figure stays centred.</summary>
    public required float X { get; init; }
    public required SKColor Skin { get; init; }
    public required SKColor Belly { get; init; }
    public SKColor Eye { get; init; } = new(0xFF, 0xD8, 0x2A);
    public required float Leg { get; init; }
    public float LegWidth { get; init; } = 10;
    public float HipSpread { get; init; } = 6;
    public required float BodyW { get; init; }
    public required float BodyH { get; init; }
    public required float HeadR { get; init; }
    /// <summary>Head centre relative to the top of the body.</summary>
    public SKPoint HeadAt { get; init; } = new(6, -4);
    public required float Arm { get; init; }
    public float ArmWidth { get; init; } = 9;
    public float FistR { get; init; } = 6;

    public string Id => Kind.ToString("00", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The nine enemy kinds, index 0 = kind 1.</summary>
    public static readonly EnemyLook[] All =
    [
        // grunt: green mud goblin with a club
        new() { Kind = 1, X = 54, Skin = new(0x6C, 0xC0, 0x3E), Belly = new(0x8C, 0x6A, 0x40), Leg = 22, BodyW = 34, BodyH = 34,
                HeadR = 17, HeadAt = new(6, -8), Arm = 24 },
        // sprinter: lean and orange on long legs
        new() { Kind = 2, X = 52, Skin = new(0xF2, 0x8A, 0x22), Belly = new(0xFF, 0xC0, 0x6A), Eye = new(0xB8, 0xFF, 0x4A), Leg = 38, LegWidth = 8,
                HipSpread = 4, BodyW = 24, BodyH = 28, HeadR = 13, HeadAt = new(9, -6), Arm = 26, ArmWidth = 7, FistR = 5 },
        // frost-proof brute: shaggy white-blue fur, huge fists, red scarf
        new() { Kind = 3, X = 56, Skin = new(0xE2, 0xEE, 0xFA), Belly = new(0xB4, 0xD0, 0xF0), Eye = new(0x3A, 0x9C, 0xFF), Leg = 20, LegWidth = 13,
                HipSpread = 9, BodyW = 54, BodyH = 46, HeadR = 16, HeadAt = new(17, -5), Arm = 28, ArmWidth = 13, FistR = 12 },
        // shield bearer: grey-blue behind a big wooden shield
        new() { Kind = 4, X = 50, Skin = new(0x7F, 0x96, 0xB8), Belly = new(0xA8, 0xB8, 0xD0), Leg = 22, BodyW = 34, BodyH = 36,
                HeadR = 16, HeadAt = new(5, -8), Arm = 22 },
        // rock thrower: red-brown, hunched under a sack of rocks
        new() { Kind = 5, X = 64, Skin = new(0x9C, 0x58, 0x3C), Belly = new(0xC8, 0x8A, 0x66), Leg = 20, BodyW = 34, BodyH = 32,
                HeadR = 15, HeadAt = new(12, -2), Arm = 24, FistR = 6.5f },
        // walking bomb: a round black bomb on little legs
        new() { Kind = 6, X = 64, Skin = new(0x30, 0x32, 0x3C), Belly = new(0x50, 0x54, 0x62), Eye = new(0xFF, 0x4A, 0x2A), Leg = 14, LegWidth = 7,
                HipSpread = 9, BodyW = 56, BodyH = 56, HeadR = 0, Arm = 0 },
        // bomb carrier: purple, a bomb strapped on its back
        new() { Kind = 7, X = 66, Skin = new(0x9A, 0x62, 0xD6), Belly = new(0xC8, 0xA2, 0xEC), Leg = 22, BodyW = 32, BodyH = 34,
                HeadR = 16, HeadAt = new(8, -8), Arm = 23 },
        // giant: a huge dark green ogre
        new() { Kind = 8, Size = 160, X = 72, Skin = new(0x3E, 0x6E, 0x38), Belly = new(0x7C, 0x9E, 0x58), Eye = new(0xFF, 0x5A, 0x2A), Leg = 34, LegWidth = 18,
                HipSpread = 12, BodyW = 72, BodyH = 70, HeadR = 20, HeadAt = new(16, -2), Arm = 40, ArmWidth = 17, FistR = 12 },
        // jammer: a small teal gremlin carrying an antenna dish
        new() { Kind = 9, X = 62, Skin = new(0x2E, 0xB8, 0xA4), Belly = new(0x9C, 0xE8, 0xD8), Eye = new(0xFF, 0xE8, 0x4A), Leg = 16, LegWidth = 8,
                HipSpread = 5, BodyW = 26, BodyH = 26, HeadR = 16, HeadAt = new(6, -8), Arm = 18, ArmWidth = 7, FistR = 5 },
    ];
}
