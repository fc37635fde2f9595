namespace Lanehold.Game.Core;

/// <summary>Settings that are data rather than rules: store pages and the like.</summary>
public static class GameSettings
{
    public const string StorePageAndroid = "https://play.google.com/store/apps/details?id=com.lanehold.game";
    public const string StorePageApple = "https://apps.apple.com/app/lanehold/id0000000000";
}
