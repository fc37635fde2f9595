/*
 * Keeps the level parsed in OnOpen in levelIndex until the go button is pressed. The press closes
 * the dialog first, and the close callback then stores the level as current and loads the "Play"
 * scene, through the door transition when Master.UI exists.
 */
using System.Globalization;
using Lanehold.Engine;
using Lanehold.Engine.Diagnostics;
using Lanehold.Engine.UI;
using Lanehold.Game.Core;

namespace Lanehold.Game.UI;

/// <summary>Offers one level: "Go" slides the dialog away and starts it behind the doors. Argument: [level].</summary>
public class LevelSelectDialog : DialogController
{
    public UILabel? levelTitleLabel;
    public int levelIndex;

    protected override void AssignObjects()
    {
        levelTitleLabel = Master.GetChildByName(gameObject, "Title")?.GetComponent<UILabel>();
        DialogBinding.Bind(gameObject, "GoButton", _ => GoButton_OnClick);
        DialogBinding.Bind(gameObject, "CloseButton", _ => () => { Master.PlaySoundButtonClick(); Close(); });
    }

    public override void OnOpen(string[]? agruments, Action? onCloseComplete)
    {
        base.OnOpen(agruments, onCloseComplete);
        if (agruments is not { Length: > 0 } || !int.TryParse(agruments[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out levelIndex))
        {
            Log.Error("The level dialog was opened without a level number.");
            // Needed because with no arguments TryParse is skipped and levelIndex would keep its
            // earlier value; 0 then makes the go button refuse.
            levelIndex = 0;
        }
        if (levelTitleLabel != null) levelTitleLabel.text = Texts.Get("level.title", levelIndex);
    }

    public void GoButton_OnClick()
    {
        Master.PlaySoundButtonClick();
        // Levels start at 1, so a failed open (0) or a parsed "-3" stops here, and a second press
        // during the close cannot start another load.
        if (levelIndex < 1 || isClosing) return;
        int level = levelIndex;
        var ui = (UIController?)Master.UIMenu ?? Master.UI;
        void Start()
        {
            if (Master.LevelData is { } levels) levels.currentLevel = level;
            void Load() => SceneManager.LoadScene("Play");
            if (Master.UI is { } doors) doors.Transition(Load, null, 0.6f, 0.2f);
            else Load();
        }
        // With no controller to run the close callback, the level starts directly.
        if (ui == null) Start();
        else ui.CloseDialog(gameObject, 0.25f, Start, CloseDialogType.ToTop);
    }
}
