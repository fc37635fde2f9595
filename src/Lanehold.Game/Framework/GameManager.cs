namespace OrvaneCustom;

/// <summary>The framework's entry point to its saved data and its screens.</summary>
public sealed class GameManager : PersistentSingleton<GameManager>
{
    public GameDataManager gameData => GameDataManager.Instance;

    public ScreenManager uiManager => ScreenManager.Instance;

    public void Test() { }
}
