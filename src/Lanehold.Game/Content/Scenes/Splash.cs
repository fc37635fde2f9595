using System.Collections;
using Lanehold.Engine;

namespace Lanehold.Game.Content.Scenes;

/// <summary>The launch screen's sequence: at least <see cref="MinimumSeconds"/> of game time, then <see cref="sceneToLoad"/> is built behind it.</summary>
public sealed class Splash : Behaviour
{
    public const float MinimumSeconds = 2f;

    public string sceneToLoad = Menu.UIControllerFirstMenu.SceneName;

    private bool running;

    protected override void Start() => StartGame();

    /// <summary>Starts the sequence (again, if it was stopped).</summary>
    public void StartGame()
    {
        if (running) StopAllCoroutines();
        running = true;
        StartCoroutine(Sequence());
    }

    private IEnumerator Sequence()
    {
        yield return FakeLoading.FadeLoadingScreen(MinimumSeconds);
        var load = SceneManager.LoadSceneAsync(sceneToLoad);
        while (!load.isDone) yield return null;
    }
}
