using System.Numerics;

namespace OrvaneCustom;

public static class GameServices
{
    /// <summary>No turn (transforms turn by Euler angles in degrees).</summary>
    public static readonly Vector3 RotIdentity = Vector3.Zero;
}
