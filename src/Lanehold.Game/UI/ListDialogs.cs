/*
 * Constants that callers hand to ShowDialog, as FreeRewardDialog does with GotRewardDialog, in
 * place of string literals. The compiler checks the constant's name but not its text, so renaming
 * a template means changing the string here too.
 */
namespace Lanehold.Game.UI;

/// <summary>Template names of the dialogs that code opens by name (under "Prefabs/UI/Dialogs/").</summary>
public static class ListDialogs
{
    public const string FillEnergyDialog = "FillEnergyDialog";
    public const string FreeRewardDialog = "FreeRewardDialog";
    public const string GotRewardDialog = "GotRewardDialog";
    public const string LevelCompleteDialog = "LevelCompleteDialog";
    public const string NewUnitUnlockDialog = "NewUnitUnlockDialog";
    public const string NewSkillUnlockDialog = "NewSkillUnlockDialog";
    /// <summary>
    /// The one value without the "Dialog" ending, so names cannot be built by adding that suffix.
    /// </summary>
    public const string PauseGame = "PauseGame";
    public const string RatingDialog = "RatingDialog";
    public const string EnemyInfoDialog = "EnemyInfoDialog";
    public const string ExitGameDialog = "ExitGameDialog";
    public const string SettingsDialog = "SettingsDialog";
    public const string ResetProgressDialog = "ResetProgressDialog";
    public const string EndlessDialog = "EndlessDialog";
    public const string EndlessResultDialog = "EndlessResultDialog";
}
