using Lanehold.Engine;
using Lanehold.Game.Core;

namespace Lanehold.Game.Menu;

/// <summary>The sound and music switches of the title and the home panel: each shows its "X" while its setting is off.</summary>
public static class AudioSwitches
{
    public static void Show(GameObject? sound, GameObject? music)
    {
        var audio = Master.Audio;
        Master.GetChildByName(sound, "X")?.SetActive(audio is { isSoundOn: false });
        Master.GetChildByName(music, "X")?.SetActive(audio is { isBackgroundMusicOn: false });
    }

    /// <summary>"Sound" toggles the sounds, "Music" the music; any other name nothing.</summary>
    public static void Toggle(GameObject go)
    {
        if (go.name == "Sound") Master.Required.Audio?.ToggleSound();
        else if (go.name == "Music") Master.Required.Audio?.ToggleBackgroundMusic();
    }
}
