using System.Globalization;
using Lanehold.Engine;
using Lanehold.Engine.Physics;
using Lanehold.Engine.UI;
using Lanehold.Game.Core;
using Lanehold.Game.UI;
using Lanehold.Progress;

namespace Lanehold.Game.Menu;

/// <summary>
/// The map screen's way into the endless mode. Until level 20 is won it stands dimmed with a lock and the words
/// "Unlocks at level 20", and takes no press; then it opens the choice of maps, and shows the best wave reached.
/// </summary>
public sealed class EndlessButton : Behaviour
{
    public bool isUnlocked;
    private UILabel? note;
    private GameObject? lockBadge, notePlate;

    protected override void Awake()
    {
        note = Master.GetChildByName(gameObject, "EndlessNote")?.GetComponent<UILabel>();
        lockBadge = Master.GetChildByName(gameObject, "EndlessLock");
        notePlate = Master.GetChildByName(gameObject, "EndlessNotePlate");
        if (GetComponent<DialogButton>() is { } button) button.onClick = EndlessButton_OnClick;
    }

    protected override void Start() => Refresh();

    /// <summary>Shows the lock or the best wave, as the progress stands now.</summary>
    public void Refresh()
    {
        var endless = Saves.current.endless;
        isUnlocked = endless.isUnlocked;
        foreach (var widget in gameObject.GetComponentsInChildren<UIWidget>(true))
            if (widget.gameObject != lockBadge && widget.gameObject != note?.gameObject && widget.gameObject != notePlate)
                widget.color = widget.color with { a = isUnlocked ? 1f : 0.6f };
        lockBadge?.SetActive(!isUnlocked);
        if (GetComponent<Collider>() is { } collider) collider.enabled = isUnlocked;
        // Nor can the keys reach it while it is locked.
        if (GetComponent<DialogButton>() is { } button) button.interactable = isUnlocked;
        int best = 0;
        for (int map = 1; map <= EndlessRecords.Maps; map++) best = Math.Max(best, endless.BestWave(map));
        if (note != null)
        {
            note.text = !isUnlocked ? UI.Notice.UnlocksAt(Progress.EndlessRecords.UnlockLevel) : best > 0 ? Texts.Get("endless.best", best) : Texts.Get("endless.new");
            note.gameObject.SetActive(true);
        }
    }

    public void EndlessButton_OnClick()
    {
        if (!isUnlocked) return;
        Master.PlaySoundButtonClick();
        Master.Required.UIMenu?.ShowDialog(ListDialogs.EndlessDialog, 0.3f, null, null, null, ShowDialogType.FromTop, true, false, true);
    }
}
