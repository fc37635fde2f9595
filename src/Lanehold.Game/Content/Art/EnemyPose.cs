namespace Lanehold.Game.Content.Art;

/// <summary>
/// One frame of an enemy. Angles are degrees from hanging straight down, positive swinging forward
/// (towards +x in the enemy's own frame), so 90 points ahead and 180 straight up.
/// </summary>
internal struct EnemyPose
{
    public EnemyPose() { }

    public float LegFront = 0, LegBack = 0;
    /// <summary>Knee bend: the shin swings back by this many degrees.</summary>
    public float KneeFront = 0, KneeBack = 0;
    public float ArmFront = 20, ArmBack = -10;
    /// <summary>Elbow bend: the forearm swings further forward by this many degrees.</summary>
    public float ElbowFront = 30, ElbowBack = 20;
    /// <summary>Angle of the held club, shield or rock, same convention as the arms.</summary>
    public float Item = 180;
    /// <summary>Extra downward shift of the body on top of what the legs need.</summary>
    public float Bob = 0;
    /// <summary>Whole-body tilt about the feet, degrees clockwise (negative falls backwards).</summary>
    public float Lean = 0;
    public float ShiftX = 0, ShiftY = 0;
    /// <summary>Vertical squash (&lt; 1) or stretch (&gt; 1) of the body about the ground.</summary>
    public float Squash = 1;
    public float Alpha = 1;
    public CharacterEye Eyes = CharacterEye.Open;
    /// <summary>Mouth open 0 … 1.</summary>
    public float Mouth = 0.2f;
    /// <summary>Strike arc: the swing swept from one angle to another, drawn when its strength is above 0.</summary>
    public float SwooshFrom = 0, SwooshTo = 0, Swoosh = 0;
    /// <summary>The thrown rock has left the hand.</summary>
    public bool Empty = false;
    /// <summary>White-hot glow of a bomb about to go (0 … 1).</summary>
    public float Glow = 0;
    /// <summary>Frame counter for flickering details (fuses, lamps).</summary>
    public int Tick = 0;
    /// <summary>The lit fuse has gone out (a dead walking bomb).</summary>
    public bool FuseOut = false;
    /// <summary>Cracks on a dying bomb, 0 … 1.</summary>
    public float Cracks = 0;
}
