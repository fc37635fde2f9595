/*
 * Supplies the game's name and a version read from assembly metadata.
 */
using System.Reflection;

namespace Lanehold.Game.Core;

/// <summary>The game's name and version.</summary>
public static class GameInfo
{
    public const string Name = "Lanehold";

    /// <summary>
    /// Drops any '+' suffix, so 1.2.0+abc gives 1.2.0.
    /// </summary>
    public static string Version =>
        typeof(GameInfo).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0]
        ?? typeof(GameInfo).Assembly.GetName().Version?.ToString() ?? "0.0.0";
}
