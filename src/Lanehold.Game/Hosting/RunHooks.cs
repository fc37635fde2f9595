namespace Lanehold.Game.Hosting;

/// <summary>What a host run may ask of the game beyond stepping it: an autoplayer and a closing summary line.</summary>
public static class RunHooks
{
    /// <summary>Makes the built-in player for the running scene, or null when it has nothing to play.</summary>
    public static Func<IFrameDriver?>? CreateAutoplayer;

    /// <summary>The one-line summary of the run, or null when there is nothing to report.</summary>
    public static Func<string?>? Summary;
}
