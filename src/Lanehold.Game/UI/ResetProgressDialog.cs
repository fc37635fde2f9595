using Lanehold.Engine;
using Lanehold.Engine.Input;
using Lanehold.Game.Core;

namespace Lanehold.Game.UI;

/// <summary>
/// Asks before the player's progress goes, naming what goes. Yes: the progress is reset (the settings stay), every
/// record held in memory starts afresh so that no later save writes the old values back, and the game goes to
/// the title screen. Keys: Left and Right pick an answer (Cancel at first), Enter or Space gives it, Esc cancels.
/// </summary>
public class ResetProgressDialog : DialogController, IInputHandler
{
    private const float FocusScale = 1.12f;

    private GameObject? cancel, reset;
    /// <summary>The answer the keys would give: false Cancel, true Reset.</summary>
    public bool resetFocused { get; private set; }

    protected override void AssignObjects()
    {
        cancel = Master.GetChildByName(gameObject, "CancelButton");
        reset = Master.GetChildByName(gameObject, "ResetButton");
        if (cancel?.GetComponent<DialogButton>() is { } no) no.onClick = CancelButton_OnClick;
        if (reset?.GetComponent<DialogButton>() is { } yes) yes.onClick = ResetButton_OnClick;
        ShowFocus();
    }

    protected override void OnEnable() => World.Current.input.AddHandler(this);

    protected override void OnDisable() => World.Current.input.RemoveHandler(this);

    public void HandleInput()
    {
        if (isClosing || !ReferenceEquals(DialogKeys.TopDialog(), gameObject)) return;
        var keys = World.Current.input.keys;
        bool was = resetFocused;
        if (keys.WasPressed(Key.Left)) resetFocused = false;
        if (keys.WasPressed(Key.Right)) resetFocused = true;
        // Only on a change: a press of the mouse sinks the button by its scale.
        if (resetFocused != was) ShowFocus();
        if (keys.WasPressed(Key.Enter) || keys.WasPressed(Key.Space))
        {
            if (resetFocused) ResetButton_OnClick();
            else CancelButton_OnClick();
        }
    }

    private void ShowFocus()
    {
        if (cancel != null) cancel.transform.localScale = System.Numerics.Vector3.One * (resetFocused ? 1f : FocusScale);
        if (reset != null) reset.transform.localScale = System.Numerics.Vector3.One * (resetFocused ? FocusScale : 1f);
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
        Close(() => SettingsDialog.LoadBehindDoors(Menu.UIControllerFirstMenu.SceneName));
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
        if (Master.SkillData is { } skills)
        {
            skills.LoadSkillsAvaiable();
            skills.LoadUpgradeSkill();
            skills.SetSkillWithUpgrade();
        }
        if (Master.LevelData is { } levels) levels.currentLevel = 1;
        Engine.Diagnostics.Log.Info("The player's progress was reset; the settings were kept.");
    }
}
