namespace Lanehold.Game.Content.Scenes;

/// <summary>
/// "Lineup": the battle field of the chosen level (its own map) with one defender of every kind firing at one
/// enemy of every kind that stands and never dies, so every figure and projectile can be judged on each map.
/// Reached only from the command line.
/// </summary>
public static class LineupScene
{
    public const string Name = "Lineup";

    public static void Register() => Engine.SceneManager.Register(Name, Build);

    private static void Build()
    {
        Templates.ServicesTemplate.Ensure();
        PlayScene.BuildInto();
        new Engine.GameObject("LineupSetup").AddComponent<LineupSetup>();
    }
}
