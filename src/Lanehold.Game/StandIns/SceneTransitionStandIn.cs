namespace Lanehold.Game.StandIns;

/// <summary>
/// Stand-in for the door transition until the dialog subsystem exists: nothing covers the screen, so the
/// action meant for "doors open" runs at once and the scene meant for "half-way" loads at once.
/// </summary>
public static class SceneTransitionStandIn
{
    /// <summary>The menu once it exists; the first screen until then.</summary>
    public static string MenuScene => Engine.SceneManager.Exists("Menu") ? "Menu" : Content.Scenes.SplashScene.Name;

    public static void RunAfterOpening(Action action) => action();

    /// <summary>Runs <paramref name="atHalfway"/> and loads the scene it names.</summary>
    public static void Load(Func<string> atHalfway) => Engine.SceneManager.LoadScene(atHalfway());
}
