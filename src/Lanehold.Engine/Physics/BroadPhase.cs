namespace Lanehold.Engine.Physics;

/// <summary>How the physics step finds candidate pairs before the exact overlap test.</summary>
internal enum BroadPhase
{
    /// <summary>One sweep on x over every collider.</summary>
    SweepX,

    /// <summary>A sweep on x inside each horizontal band.</summary>
    Bands,
}
