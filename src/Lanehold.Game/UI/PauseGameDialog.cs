using Lanehold.Engine;
using Lanehold.Engine.UI;
using Lanehold.Game.Core;

namespace Lanehold.Game.UI;

/// <summary>
/// The battle's pause dialog (the game is paused before it opens): resume, the sound and music switches,
/// replay, the settings and the way to the menu, which asks first since the battle's energy is spent. Each action
/// runs once the dialog has slid away.
/// </summary>
public class PauseGameDialog : DialogController
{
    public UILabel? statusSoundLabel;
    public UILabel? statusMusicLabel;

    /// <summary>The question that stands in for the dialog's buttons after Menu.</summary>
    public const string LeaveConfirm = "LeaveConfirm";

    private static readonly string[] MainButtons = ["BGSoundButton", "BGMusicButton", "ResumeButton", "MenuButton", "ReplayButton", "SettingsButton"];

    private GameObject? soundOff;
    private GameObject? musicOff;

    protected override void AssignObjects()
    {
        statusSoundLabel = Master.GetChildByName(gameObject, "StatusSoundLabel")?.GetComponent<UILabel>();
        statusMusicLabel = Master.GetChildByName(gameObject, "StatusMusicLabel")?.GetComponent<UILabel>();
        soundOff = Master.GetChildByName(gameObject, "StatusSoundLabelOff");
        musicOff = Master.GetChildByName(gameObject, "StatusMusicLabelOff");
        Bind("BGSoundButton", b => () => ChangeStatusAudioButton_OnClick(b));
        Bind("BGMusicButton", b => () => ChangeStatusAudioButton_OnClick(b));
        Bind("ResumeButton", _ => ResumeButton_OnClick);
        Bind("MenuButton", _ => MenuButton_OnClick);
        Bind("ReplayButton", _ => ReplayButton_OnClick);
        Bind("LeaveButton", _ => LeaveButton_OnClick);
        Bind("StayButton", _ => StayButton_OnClick);
        // The switches may change on the settings screen over this dialog.
        Bind("SettingsButton", _ => () => Content.Templates.SettingsTemplates.Open(RefreshLabels));
        RefreshLabels();
    }

    private void Bind(string name, Func<GameObject, Action> handler)
    {
        if (Master.GetChildByName(gameObject, name) is { } go && go.GetComponent<DialogButton>() is { } button)
            button.onClick = handler(go);
    }

    protected override void OnStart() => RefreshLabels();

    /// <summary>Shows "on" for each setting that is on.</summary>
    public void RefreshLabels()
    {
        bool sound = Master.Required.Audio?.isSoundOn ?? false, music = Master.Required.Audio?.isBackgroundMusicOn ?? false;
        statusSoundLabel?.gameObject.SetActive(sound);
        soundOff?.SetActive(!sound);
        statusMusicLabel?.gameObject.SetActive(music);
        musicOff?.SetActive(!music);
    }

    /// <summary>The button's name picks the setting: "BGSoundButton" the sounds, "BGMusicButton" the music.</summary>
    public void ChangeStatusAudioButton_OnClick(GameObject button)
    {
        Master.PlaySoundButtonClick();
        if (button.name == "BGSoundButton") Master.Required.Audio?.ToggleSound();
        else if (button.name == "BGMusicButton") Master.Required.Audio?.ToggleBackgroundMusic();
        RefreshLabels();
    }

    public void ResumeButton_OnClick()
    {
        Master.PlaySoundButtonClick();
        Close(() => Time.timeScale = 1);
    }

    public void MenuButton_OnClick()
    {
        Master.PlaySoundButtonClick();
        ShowLeaveConfirm(true);
    }

    /// <summary>True while the dialog asks whether to leave.</summary>
    public bool isAskingToLeave => Master.GetChildByName(gameObject, LeaveConfirm)?.activeSelf == true;

    private void ShowLeaveConfirm(bool asking)
    {
        foreach (string name in MainButtons) Master.GetChildByName(gameObject, name)?.SetActive(!asking);
        Master.GetChildByName(gameObject, LeaveConfirm)?.SetActive(asking);
        // With the meter off the battle cost nothing, so there is nothing to warn of.
        Master.GetChildByName(gameObject, "LeaveNote")?.SetActive(Progression.StatsController.energyMeterOn);
    }

    public void LeaveButton_OnClick()
    {
        Master.PlaySoundButtonClick();
        Close(() => Master.Required.Gameplay?.GoToMenu());
    }

    public void StayButton_OnClick()
    {
        Master.PlaySoundButtonClick();
        ShowLeaveConfirm(false);
    }

    public void ReplayButton_OnClick()
    {
        Master.PlaySoundButtonClick();
        Close(() => Master.Required.Gameplay?.ReplayGame());
    }
}
