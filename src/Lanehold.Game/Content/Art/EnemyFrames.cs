namespace Lanehold.Game.Content.Art;

/// <summary>The poses of the enemies' animations, frame by frame, per kind.</summary>
internal static class EnemyFrames
{
    public const int Idle = 4, Walk = 6, Attack = 6, Dead = 6;

    /// <summary>How the kind stands when nothing happens.</summary>
    public static EnemyPose Rest(EnemyLook look)
    {
        var p = new EnemyPose();
        switch (look.Kind)
        {
            case 1: p.ArmFront = 25; p.ElbowFront = 55; p.Item = 165; p.Lean = 2; break;
            case 2: p.ArmFront = 35; p.ElbowFront = 70; p.ArmBack = -30; p.Lean = 12; p.KneeFront = 12; p.KneeBack = 12; break;
            case 3: p.ArmFront = 12; p.ElbowFront = 18; p.ArmBack = -8; p.ElbowBack = 15; p.Lean = 4; break;
            case 4: p.ArmFront = 50; p.ElbowFront = 45; p.Item = 0; break;
            case 5: p.ArmFront = 15; p.ElbowFront = 55; p.Lean = 8; break;
            case 7: p.ArmFront = 25; p.ElbowFront = 50; p.ArmBack = -5; p.ElbowBack = 45; break;
            case 8: p.ArmFront = 20; p.ElbowFront = 10; p.Item = 25; p.ArmBack = -5; p.ElbowBack = 15; break;
            case 9: p.ArmFront = 30; p.ElbowFront = 70; p.ArmBack = 10; p.ElbowBack = 60; p.Lean = 6; break;
        }
        return p;
    }

    /// <summary>Breathing: the body sinks and rises, arms sway a little; lamps and fuses flicker.</summary>
    public static EnemyPose IdlePose(EnemyLook look, int frame)
    {
        var p = Rest(look);
        float phase = frame * MathF.Tau / Idle;
        float s = MathF.Sin(phase);
        // body and arms a quarter-cycle apart, so no two of the four frames are alike
        p.Bob = 1.5f - 1.5f * MathF.Cos(phase);
        p.ArmFront += 3 * s;
        p.ArmBack -= 3 * s;
        p.Mouth = 0.2f + 0.1f * s;
        p.Tick = frame;
        if (look.Kind == 6) p.Squash = 1 + 0.03f * MathF.Cos(phase) + 0.01f * s;
        return p;
    }

    /// <summary>A stride cycle: legs swing in opposition, the lifted knee bends, arms counter-swing.</summary>
    public static EnemyPose WalkPose(EnemyLook look, int frame)
    {
        var p = Rest(look);
        float phi = frame * MathF.Tau / Walk;
        float s = MathF.Sin(phi), co = MathF.Cos(phi);
        float stride = look.Kind switch { 2 => 40, 3 => 26, 6 => 34, 8 => 24, 9 => 34, _ => 32 };
        float knee = look.Kind == 2 ? 55 : 45;
        p.LegFront = stride * s;
        p.LegBack = -stride * s;
        p.KneeFront = knee * MathF.Max(0, co) + (look.Kind == 2 ? 10 : 0);
        p.KneeBack = knee * MathF.Max(0, -co) + (look.Kind == 2 ? 10 : 0);
        bool holding = look.Kind is 1 or 4 or 5 or 8;
        p.ArmFront += stride * (holding ? 0.25f : 0.7f) * -s;
        p.ArmBack += stride * 0.7f * s;
        p.Lean += look.Kind == 2 ? 8 : 3;
        p.Tick = frame;
        p.Mouth = 0.3f;
        if (look.Kind == 6)
        {
            // a waddle: the round body rocks from foot to foot
            p.Lean = 7 * s;
            p.Squash = 1 - 0.04f * MathF.Abs(co);
        }
        return p;
    }

    /// <summary>Wind-up, wind-up held, strike (with a swoosh), impact, recover, settle.</summary>
    public static EnemyPose AttackPose(EnemyLook look, int frame)
    {
        var p = Rest(look);
        p.Tick = frame;
        if (frame == 5) return p;
        switch (look.Kind)
        {
            case 8:
                // overhead swing that smashes the club into the ground ahead
                (p.ArmFront, p.ElbowFront, p.Item, p.Lean, p.Mouth) = frame switch
                {
                    0 => (80f, 40f, 240f, -4f, 0.5f),
                    1 => (115f, 45f, 262f, -7f, 0.8f),
                    2 => (60f, 0f, 18f, 5f, 1f),
                    3 => (50f, 0f, 8f, 8f, 1f),
                    _ => (40f, 15f, 30f, 5f, 0.4f),
                };
                if (frame == 2) (p.SwooshFrom, p.SwooshTo, p.Swoosh) = (180, 50, 1);
                if (frame == 3) (p.SwooshFrom, p.SwooshTo, p.Swoosh, p.Squash) = (140, 35, 0.5f, 0.95f);
                break;
            case 1:
                (p.ArmFront, p.ElbowFront, p.Item, p.Lean, p.Mouth) = frame switch
                {
                    0 => (120f, 40f, 215f, -5f, 0.5f),
                    1 => (165f, 20f, 250f, -10f, 0.8f),
                    2 => (85f, 10f, 62f, 8f, 1f),
                    3 => (58f, 0f, 30f, 10f, 1f),
                    _ => (40f, 30f, 130f, 5f, 0.4f),
                };
                if (frame == 2) (p.SwooshFrom, p.SwooshTo, p.Swoosh) = (230, 90, 1);
                if (frame == 3) (p.SwooshFrom, p.SwooshTo, p.Swoosh, p.Squash) = (170, 60, 0.5f, 0.95f);
                break;
            case 2:
                (p.ArmFront, p.ElbowFront, p.ArmBack, p.Lean, p.Mouth) = frame switch
                {
                    0 => (140f, 30f, -40f, 4f, 0.6f),
                    1 => (175f, 20f, -50f, 0f, 0.9f),
                    2 => (80f, 10f, -20f, 22f, 1f),
                    3 => (35f, 10f, 0f, 26f, 1f),
                    _ => (30f, 50f, -25f, 16f, 0.4f),
                };
                if (frame == 2) (p.SwooshFrom, p.SwooshTo, p.Swoosh) = (175, 80, 1);
                if (frame == 3) (p.SwooshFrom, p.SwooshTo, p.Swoosh) = (130, 35, 0.5f);
                break;
            case 4:
                (p.ArmFront, p.ElbowFront, p.Item, p.Lean, p.Mouth) = frame switch
                {
                    0 => (25f, 80f, -6f, -6f, 0.5f),
                    1 => (10f, 95f, -10f, -11f, 0.7f),
                    2 => (85f, 5f, 6f, 9f, 1f),
                    3 => (90f, 0f, 9f, 11f, 1f),
                    _ => (60f, 30f, 3f, 6f, 0.4f),
                };
                if (frame == 2) (p.SwooshFrom, p.SwooshTo, p.Swoosh) = (60, 95, 1);
                if (frame == 3) p.Squash = 0.96f;
                break;
            case 5:
                (p.ArmFront, p.ElbowFront, p.Lean, p.Mouth, p.Empty) = frame switch
                {
                    0 => (-40f, 80f, -6f, 0.4f, false),
                    1 => (-120f, 50f, -12f, 0.7f, false),
                    2 => (130f, 10f, 10f, 1f, true),
                    3 => (75f, 5f, 14f, 1f, true),
                    _ => (-20f, 100f, 6f, 0.3f, true),
                };
                if (frame == 2) (p.SwooshFrom, p.SwooshTo, p.Swoosh) = (-60, 125, 1);
                break;
            case 6:
                // swelling and glowing before the blast
                p.Squash = frame % 2 == 0 ? 1.08f : 0.93f;
                p.Glow = 0.2f + 0.17f * frame;
                p.Lean = frame % 2 == 0 ? -5 : 5;
                p.Mouth = 1;
                p.Eyes = frame >= 3 ? CharacterEye.Shut : CharacterEye.Open;
                break;
            case 9:
                (p.ArmFront, p.ElbowFront, p.Lean, p.Mouth) = frame switch
                {
                    0 => (130f, 40f, -4f, 0.6f),
                    1 => (165f, 25f, -8f, 1f),
                    2 => (70f, 10f, 14f, 1f),
                    3 => (35f, 20f, 16f, 0.8f),
                    _ => (30f, 60f, 8f, 0.3f),
                };
                if (frame == 2) (p.SwooshFrom, p.SwooshTo, p.Swoosh) = (165, 70, 1);
                break;
            default:
                // brute and bomb carrier: a big punch
                bool both = look.Kind == 7;
                (p.ArmFront, p.ElbowFront, p.Lean, p.Mouth) = frame switch
                {
                    0 => (-20f, 95f, -8f, 0.5f),
                    1 => (-40f, 115f, -13f, 0.9f),
                    2 => (88f, 0f, 9f, 1f),
                    3 => (92f, 0f, 11f, 1f),
                    _ => (45f, 35f, 6f, 0.4f),
                };
                if (both) (p.ArmBack, p.ElbowBack) = frame switch { 0 => (-40f, 90f), 1 => (-55f, 110f), 2 or 3 => (80f, 5f), _ => (20f, 40f) };
                if (frame == 2) (p.SwooshFrom, p.SwooshTo, p.Swoosh) = (30, 88, 1);
                if (frame == 3) p.Squash = 0.95f;
                break;
        }
        return p;
    }

    /// <summary>Flinch, stagger, topple backwards, land, lie still and fade a little.</summary>
    public static EnemyPose DeadPose(EnemyLook look, int frame)
    {
        var p = Rest(look);
        p.Tick = frame;
        // slide the fallen body so that, lying on its back, the head stays inside the frame
        float headHeight = look.Kind == 6 ? look.Leg + look.BodyH / 2 : look.Leg + look.BodyH - 1 - look.HeadAt.Y;
        float headRoom = look.Kind == 6 ? look.BodyW / 2 + 14 : look.HeadR * 1.4f + 6 + (look.Kind switch { 9 => 8, 3 => 6, _ => 0 });
        float shift = MathF.Max(0, headRoom + headHeight - look.X) + 6;
        float lift = look.BodyW / 2 + 4 + (look.Kind is 5 or 7 ? 8 : look.Kind == 9 ? 22 : 0);
        float[] lean = [-8, -20, -48, -78, -90, -90];
        float[] fall = [0.05f, 0.3f, 0.72f, 1, 1, 1];
        p.Lean = lean[frame];
        // the jammer's dish would swing out of the back of the frame
        p.ShiftX = shift * fall[frame] + (look.Kind == 9 && frame > 0 ? 14 : 0);
        // the back only needs lifting clear of the ground once the body is nearly flat
        float flat = -lean[frame] / 90f;
        p.ShiftY = -lift * flat * flat + (frame == 4 ? -2 : 0);
        p.Eyes = frame == 0 ? CharacterEye.Shut : CharacterEye.Cross;
        p.Mouth = frame <= 1 ? 1 : 0.4f;
        if (frame == 5) p.Alpha = 0.75f;
        if (frame <= 1)
        {
            // thrown up and back by the blow
            p.ArmFront = look.Kind is 3 or 4 ? 100 : 125; p.ElbowFront = 20; p.ArmBack = -60;
            p.Item = look.Kind == 4 ? -15 : 200;
            // the giant is too big for that: it just lets its club drop
            if (look.Kind == 8) (p.ArmFront, p.Item) = (20, 10); p.KneeFront = 25 * frame; p.KneeBack = 25 * frame;
            p.LegFront = 10 * frame;
        }
        else
        {
            // limbs go slack: arms fall along the body, knees stay up
            p.ArmFront = 25; p.ElbowFront = 10; p.ArmBack = -5; p.ElbowBack = 5; p.Item = look.Kind == 4 ? 0 : 20;
            p.LegFront = 18; p.KneeFront = 25; p.LegBack = 6; p.KneeBack = 12;
        }
        if (look.Kind == 5) p.Empty = frame >= 1;
        if (look.Kind == 6)
        {
            p.Cracks = Math.Min(1, 0.3f + 0.2f * frame);
            p.FuseOut = frame >= 2;
            p.Eyes = frame == 0 ? CharacterEye.Shut : CharacterEye.Cross;
        }
        // the strapped bomb's fuse fizzes as the carrier goes down
        if (look.Kind == 7 && frame >= 3) p.Glow = 0.01f;
        return p;
    }
}
