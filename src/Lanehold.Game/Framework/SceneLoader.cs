using Lanehold.Engine;
using Lanehold.Engine.Diagnostics;

namespace OrvaneCustom;

/// <summary>Every scene change goes through the short loading scene, which then loads <see cref="sceneName"/>.</summary>
public sealed class SceneLoader : PersistentSingleton<SceneLoader>
{
    /// <summary>The scene standing between two others.</summary>
    public const string LoadingScene = "FakeLoading";

    /// <summary>The scene to load next.</summary>
    public string sceneName = "";

    /// <summary>Shows the loading scene, which then loads <paramref name="nameScene"/>. An unknown scene is reported and nothing changes.</summary>
    public void LoadScene(string nameScene)
    {
        if (!SceneManager.Exists(nameScene))
        {
            Log.Error($"Scene '{nameScene}' does not exist; staying in '{SceneManager.activeSceneName}'.");
            return;
        }
        if (!SceneManager.Exists(LoadingScene))
        {
            Log.Error($"The loading scene '{LoadingScene}' does not exist; staying in '{SceneManager.activeSceneName}'.");
            return;
        }
        sceneName = nameScene;
        SceneManager.LoadScene(LoadingScene);
    }

    /// <summary>Remembers <paramref name="mapID"/> (zero-based) as chosen and loads its scene, "Map_" + (mapID + 1).</summary>
    public void LoadMap(int mapID)
    {
        GameDataManager.Instance.playerData.choosingMap = mapID;
        LoadScene(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Map_{0}", mapID + 1));
    }

    public void LoadHome() => LoadScene("GamePlay");
}
