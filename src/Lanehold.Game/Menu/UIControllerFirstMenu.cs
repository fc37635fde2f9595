using Lanehold.Engine;
using Lanehold.Game.Core;
using Lanehold.Game.UI;

namespace Lanehold.Game.Menu;

/// <summary>The title screen's controller: the menu music and the sound and music switches.</summary>
public class UIControllerFirstMenu : UIController
{
    public const string SceneName = "FirstMenu";

    public GameObject? soundTexture;
    public GameObject? musicTexture;

    protected override void AssignObject()
    {
        soundTexture = Master.GetChildByName(uiRoot, "Sound");
        musicTexture = Master.GetChildByName(uiRoot, "Music");
    }

    protected override void OnStart()
    {
        Master.Required.Audio?.PlayBackgroundMusic("bg_menu", 1f, false);
        SetSettings();
    }

    /// <summary>Plays the click only: where the button leads is set in the scene.</summary>
    public void Button_OnClick(GameObject go) => Master.PlaySoundButtonClick();

    public void ToggleAudioSettingButton_OnClick(GameObject go)
    {
        Master.PlaySoundButtonClick();
        AudioSwitches.Toggle(go);
        SetSettings();
    }

    public void SetSettings() => AudioSwitches.Show(soundTexture, musicTexture);
}
