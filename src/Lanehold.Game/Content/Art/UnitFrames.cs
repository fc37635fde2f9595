namespace Lanehold.Game.Content.Art;

/// <summary>The poses of the defenders' animations, frame by frame.</summary>
internal static class UnitFrames
{
    public const int Idle = 4, Shoot = 4, Reload = 6, Dead = 6;

    /// <summary>Breathing: the chest rises and falls, the muzzle sways a little.</summary>
    public static UnitPose IdlePose(int frame)
    {
        float phase = frame * MathF.Tau / Idle;
        // bob and sway a quarter-cycle apart, so no two of the four frames are alike
        return new UnitPose { Bob = 1.2f - 1.2f * MathF.Cos(phase), Aim = 2 * MathF.Sin(phase) };
    }

    /// <summary>Aim, fire (kick and flash), recover with smoke, settle.</summary>
    public static UnitPose ShootPose(UnitLook look, int frame)
    {
        // heavier weapons kick harder
        float kick = look.Kind switch { 3 => 6, 4 or 5 => 7, 7 => 5, 6 => 3, 8 => 3, _ => 4 };
        bool tube = look.Kind == 7;
        return frame switch
        {
            0 => new UnitPose { Aim = -1, Bob = 0.5f },
            1 => new UnitPose { Aim = -kick * 1.2f, Recoil = kick, Flash = 1, Lean = -3, Bob = 1, Spent = tube },
            2 => new UnitPose { Aim = -kick * 0.6f, Recoil = kick * 0.5f, Flash = 0.45f, Smoke = 0.6f, Lean = -1.5f, Bob = 0.5f, Spent = tube },
            _ => new UnitPose { Aim = -1, Recoil = 0.5f, Smoke = 1, Bob = 0, Spent = tube },
        };
    }

    /// <summary>Lower the weapon, drop the old magazine, fetch a new one, push it home, raise the weapon.</summary>
    public static UnitPose ReloadPose(UnitLook look, int frame)
    {
        bool tube = look.Kind == 7;
        float low = tube ? 14 : 28;
        // the tube slides back off the shoulder so the free hand reaches its mouth
        float slide = tube ? 14 : 0;
        return frame switch
        {
            0 => new UnitPose { Aim = low * 0.6f, Bob = 1, Reload = 0, Recoil = slide * 0.5f },
            1 => new UnitPose { Aim = low, Bob = 2, Reload = 1, Recoil = slide },
            2 => new UnitPose { Aim = low, Bob = 3, Reload = 2, Lean = 2, Recoil = slide },
            3 => new UnitPose { Aim = low, Bob = 2, Reload = 3, Recoil = slide },
            4 => new UnitPose { Aim = low * 0.8f, Bob = 1, Reload = 4, Recoil = slide * 0.6f },
            _ => new UnitPose { Aim = low * 0.25f, Bob = 0, Reload = 5 },
        };
    }

    /// <summary>Hit, knees buckle, fall backwards, land, lie still and fade.</summary>
    public static UnitPose DeadPose(UnitLook look, int frame)
    {
        var pose = DeadBase(frame);
        // figures standing further left need a longer slide to keep the head in the frame, and the ring
        // round a field figure two pixels more
        if (pose.ShiftX > 0) pose.ShiftX += MathF.Max(0, 44 - look.X) + (look.Kind == 5 ? 3 : 0) + 2;
        // packs on the back would sink into the ground when lying down
        if (look.Kind is 2 or 7 or 8) pose.ShiftY -= 5 * Math.Clamp(-pose.Lean / 90f, 0f, 1f);
        return pose;
    }

    private static UnitPose DeadBase(int frame) => frame switch
    {
        0 => new UnitPose { Lean = -8, Aim = -25, Bob = 1, Eyes = CharacterEye.Shut },
        1 => new UnitPose { Lean = -18, Aim = 30, Bob = 7, Eyes = CharacterEye.Shut, ShiftX = 4 },
        2 => new UnitPose { Lean = -45, Bob = 6, Eyes = CharacterEye.Cross, ShiftX = 20, ShiftY = -4, Dropped = true },
        3 => new UnitPose { Lean = -76, Bob = 4, Eyes = CharacterEye.Cross, ShiftX = 31, ShiftY = -10, Dropped = true },
        4 => new UnitPose { Lean = -90, Bob = 3, Eyes = CharacterEye.Cross, ShiftX = 37, ShiftY = -14, Dropped = true },
        _ => new UnitPose { Lean = -90, Bob = 3, Eyes = CharacterEye.Cross, ShiftX = 37, ShiftY = -12, Dropped = true, Alpha = 0.6f },
    };
}
