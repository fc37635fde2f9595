using Lanehold.Engine;
using Lanehold.Game.Core;

namespace Lanehold.Game.UI;

/// <summary>
/// Asks before the player's progress goes, naming what goes. Yes: the progress is reset (the settings stay), every
/// record held in memory starts afresh so that no later save writes the old values back, and the game goes to
/// the title screen.
/// </summary>
public class ResetProgressDialog : DialogController
{
    protected override void AssignObjects()
    {
        if (Master.GetChildByName(gameObject, "CancelButton")?.GetComponent<DialogButton>() is { } no) no.onClick = CancelButton_OnClick;
        if (Master.GetChildByName(gameObject, "ResetButton")?.GetComponent<DialogButton>() is { } yes) yes.onClick = ResetButton_OnClick;
    }

    public void CancelButton_OnClick()
    {
        Master.PlaySoundButtonClick();
        Close();
    }

    public void ResetButton_OnClick()
    {
        if (isClosing) return;
        Master.PlaySoundButtonClick();
        ResetProgress();
        Close(() =>
        {
            Time.timeScale = 1;
            if (Master.UI is { } ui) ui.Transition(() => SceneManager.LoadScene(Menu.UIControllerFirstMenu.SceneName), null, 0.6f, 0.2f);
            else SceneManager.LoadScene(Menu.UIControllerFirstMenu.SceneName);
        });
    }

    /// <summary>The reset itself: the saved progress, then the copies of it that live for the whole run.</summary>
    public static void ResetProgress()
    {
        var progress = Saves.current;
        using (progress.saves.Change())
        {
            progress.ResetProgress(WallClock.UtcNow);
            // The framework's player record is held in memory and written back whenever it changes.
            if (OrvaneCustom.GameDataManager.HasInstance) OrvaneCustom.GameDataManager.Instance.ResetData();
            progress.saves.Save();
        }
        Master.QuestData?.LoadQuestData();
        if (Master.LevelData is { } levels) levels.currentLevel = 1;
        Engine.Diagnostics.Log.Info("The player's progress was reset; the settings were kept.");
    }
}
