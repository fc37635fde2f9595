using System.Collections;
using Lanehold.Engine;
using Lanehold.Engine.Diagnostics;
using OrvaneCustom;

namespace Lanehold.Game.Content.Scenes;

/// <summary>
/// The loading screen between two scenes: it stays at least <see cref="MinimumSeconds"/> of game time (so a paused
/// game holds it), then loads the scene the scene loader holds and waits until that is built.
/// </summary>
public sealed class FakeLoading : Behaviour
{
    public const float MinimumSeconds = 1f;

    protected override void Start() => StartCoroutine(Sequence());

    private IEnumerator Sequence()
    {
        yield return FadeLoadingScreen(MinimumSeconds);
        string next = SceneLoader.Instance.sceneName;
        if (!SceneManager.Exists(next))
        {
            Log.Error($"The loading screen has no scene to go on to ('{next}'); going to the first screen.");
            next = SplashScene.Name;
        }
        var load = SceneManager.LoadSceneAsync(next);
        while (!load.isDone) yield return null;
    }

    /// <summary>Waits until <paramref name="duration"/> seconds of game time have passed; always at least one frame.</summary>
    public static IEnumerator FadeLoadingScreen(float duration)
    {
        float elapsed = 0f;
        while (true)
        {
            if (elapsed >= duration) yield break;
            elapsed += Time.deltaTime;
            yield return null;
        }
    }
}
