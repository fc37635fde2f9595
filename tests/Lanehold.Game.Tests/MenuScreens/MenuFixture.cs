using Lanehold.Engine;
using Lanehold.Engine.Storage;
using Lanehold.Game.Core;
using Lanehold.Game.Menu;

namespace Lanehold.Game.Tests.MenuScreens;

/// <summary>The menu opened on stored progress, and its pieces by name.</summary>
public abstract class MenuFixture : GameTest
{
    protected UIControllerMenu MenuUI => Master.UIMenu!;

    /// <summary>Opens the game, stores the progress, and (re)loads the menu with it; steps until it is up.</summary>
    protected void OpenMenu(int lastLevel = 0, int energy = 5, int gems = 0, int stars = 0, Action? beforeLoad = null)
    {
        Start(scene: "FirstMenu");
        Host.Step();
        Prefs.SetInt("LastLevel", lastLevel);
        Master.Stats!.Energy = energy;
        Master.Stats.Gem = gems;
        Master.Stats.Star = stars;
        beforeLoad?.Invoke();
        SceneManager.LoadScene("Menu");
        Host.Step(3);
        Assert.Equal("Menu", SceneManager.activeSceneName);
    }

    protected static GameObject Named(string name) => Master.GetChildByName(Master.UI!.uiRoot, name) ?? throw new InvalidOperationException($"No '{name}'.");

    protected static LevelButton Level(int level) => Named("LevelSelect_" + level).GetComponent<LevelButton>()!;

    protected static GameObject Map => Named("LevelSelect");

    protected void Tap(string name) => MenuScript.Tap(Host, name);
}
