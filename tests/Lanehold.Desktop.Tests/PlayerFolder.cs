using Lanehold.Progress;

namespace Lanehold.Desktop.Tests;

/// <summary>Data folders of a player who has turned the guided tutorials off, for runs that check something else.</summary>
internal static class PlayerFolder
{
    /// <summary>Stores "Show tutorials" off in <paramref name="folder"/> (created when missing) and gives the folder back.</summary>
    public static string TutorialsOff(string folder)
    {
        SaveStore.WriteFolder(folder, new Dictionary<string, int> { [SaveKeys.ShowTutorials.name] = 0 }, new Dictionary<string, float>(), new Dictionary<string, string>());
        return folder;
    }
}
