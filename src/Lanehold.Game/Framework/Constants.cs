namespace OrvaneCustom;

/// <summary>Scene names of the framework's app layout.</summary>
public static class Constants
{
    public const string LOADING_SCENE = "Loading";
    public const string APP_SCENE = "App";
    public const string MENU_SCENE = "Menu";
}
