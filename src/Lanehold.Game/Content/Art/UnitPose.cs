namespace Lanehold.Game.Content.Art;

/// <summary>One frame of a defender: how far the body bobs, leans and falls, where the weapon points.</summary>
internal struct UnitPose
{
    public UnitPose() { }

    /// <summary>Upper body moves down by this many pixels; knees bend to keep the feet on the ground.</summary>
    public float Bob = 0;
    /// <summary>Whole-body tilt about the feet, degrees clockwise (negative leans back).</summary>
    public float Lean = 0;
    /// <summary>Weapon angle, degrees clockwise: positive lowers the muzzle.</summary>
    public float Aim = 0;
    /// <summary>Weapon pushed back along its barrel, pixels.</summary>
    public float Recoil = 0;
    /// <summary>Muzzle flash, 0 none … 1 full.</summary>
    public float Flash = 0;
    /// <summary>Smoke after a shot, 0 none … 1 thick.</summary>
    public float Smoke = 0;
    /// <summary>Reload stage 0..5, or −1 when not reloading.</summary>
    public int Reload = -1;
    /// <summary>Death: offset of the fallen body so it stays on the canvas.</summary>
    public float ShiftX = 0, ShiftY = 0;
    /// <summary>The weapon has left the hands and lies on the ground.</summary>
    public bool Dropped = false;
    /// <summary>The round has left the weapon (the rocketeer's tube shows empty).</summary>
    public bool Spent = false;
    public float Alpha = 1;
    public CharacterEye Eyes = CharacterEye.Open;
}
