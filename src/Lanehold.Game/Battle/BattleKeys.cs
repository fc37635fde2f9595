using Lanehold.Engine;
using Lanehold.Engine.Input;
using Lanehold.Engine.UI;
using Lanehold.Game.Core;
using Lanehold.Game.Skills;
using Lanehold.Game.UI;

namespace Lanehold.Game.Battle;

/// <summary>
/// The battle's keys. Esc lets go of a card in the hand, else takes the top dialog's way back, else pauses;
/// Space pauses and resumes; F cycles the game speed; 1–8 and Q, W, E press the unit and skill cards in bar
/// order. A card taken by its key goes through the card's own press, so whatever refuses a press refuses the
/// key; its unit or skill then follows the pointer until a click drops it, or Esc or the right button lets go.
/// </summary>
public class BattleKeys : Behaviour, IInputHandler
{
    public static readonly Key[] UnitKeys = [Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5, Key.Digit6, Key.Digit7, Key.Digit8];
    public static readonly Key[] SkillKeys = [Key.Q, Key.W, Key.E];

    private UnitSelect? heldUnit;
    private SkillSelect? heldSkill;
    private GameObject? heldObject;
    private bool keycapsShown;

    /// <summary>The card taken by its key and still in the hand, if any.</summary>
    public Behaviour? heldCard => heldUnit ?? (Behaviour?)heldSkill;

    protected override void OnEnable() => World.Current.input.AddHandler(this);

    protected override void OnDisable() => World.Current.input.RemoveHandler(this);

    public void HandleInput()
    {
        if (!keycapsShown) keycapsShown = ShowKeycaps();
        var keys = World.Current.input.keys;
        FollowHeld();
        if (keys.WasPressed(Key.MouseRight) && heldCard != null) LetGo();
        if (keys.WasPressed(Key.Escape)) Escape();
        if (keys.WasPressed(Key.Space)) TogglePause();
        if (keys.WasPressed(Key.F) && Dialog.liveCount == 0) GameSpeed.current?.Cycle();
        for (int i = 0; i < UnitKeys.Length; i++)
            if (keys.WasPressed(UnitKeys[i])) TakeUnit(i);
        for (int i = 0; i < SkillKeys.Length; i++)
            if (keys.WasPressed(SkillKeys[i])) TakeSkill(i);
    }

    /// <summary>The card in the hand follows the pointer; a press drops it where the pointer is.</summary>
    private void FollowHeld()
    {
        if (heldUnit != null)
        {
            // The card was pressed by the finger meanwhile, or dropped, or the battle ended: the key has no hold any more.
            if (!heldUnit.IsAlive || !heldUnit.isSelected || !ReferenceEquals(heldUnit.unit, heldObject)) { Forget(); return; }
            if (Pointer.pressedThisFrame) { var card = heldUnit; Forget(); card.OnTouchUp(); return; }
            if (!Pointer.isHeld) heldUnit.OnTouching();
        }
        else if (heldSkill != null)
        {
            if (!heldSkill.IsAlive || !heldSkill.isSelected || !ReferenceEquals(heldSkill.skill, heldObject)) { Forget(); return; }
            if (Pointer.pressedThisFrame) { var card = heldSkill; Forget(); card.OnTouchUp(); return; }
            if (!Pointer.isHeld) heldSkill.OnTouching();
        }
    }

    private void Forget()
    {
        heldUnit = null;
        heldSkill = null;
        heldObject = null;
    }

    private void LetGo()
    {
        heldUnit?.Cancel();
        heldSkill?.Cancel();
        Forget();
    }

    private void Escape()
    {
        if (heldCard != null) { LetGo(); return; }
        if (UnitRemoval.current?.Dismiss() == true) return;
        if (DialogKeys.Escape()) return;
        // The level title runs on game time, so a pause holds it where it is.
        if (IsBattleRunning() || IsTitleRunning()) Master.Required.UIGameplay?.PauseButton_OnClick();
    }

    private void TogglePause()
    {
        if (Dialog.liveCount > 0)
        {
            if (DialogKeys.TopDialog() is { } top && top.GetComponent<PauseGameDialog>() is { isClosing: false } pause) pause.ResumeButton_OnClick();
            return;
        }
        if (IsBattleRunning())
        {
            LetGo();
            Master.Required.UIGameplay?.PauseButton_OnClick();
        }
    }

    private static bool IsBattleRunning() => Master.isGameStart && !Master.isLevelComplete && Time.timeScale > 0;

    private static bool IsTitleRunning() => Master.UIGameplay is { isTitleShowing: true } && !Master.isLevelComplete && Time.timeScale > 0;

    private void TakeUnit(int index)
    {
        if (Dialog.liveCount > 0 || Card<UnitSelect>("UnitSelectGrid", index) is not { } card) return;
        LetGo();
        if (!card.Take()) return;
        heldUnit = card;
        heldObject = card.unit;
    }

    private void TakeSkill(int index)
    {
        if (Dialog.liveCount > 0 || Card<SkillSelect>("SkillSelectGrid", index) is not { } card) return;
        LetGo();
        if (!card.Take()) return;
        heldSkill = card;
        heldObject = card.skill;
    }

    /// <summary>The card at <paramref name="index"/> in the named bar, in the order the bar shows them.</summary>
    private static T? Card<T>(string bar, int index) where T : Component
    {
        if (Master.Required.Gameplay?.gameplayRoot is not { } root || Master.GetChildByName(root, bar) is not { } grid) return null;
        var t = grid.transform;
        return index < t.childCount ? t.GetChild(index).gameObject.GetComponent<T>() : null;
    }

    /// <summary>Writes each card's key into its keycap; false until the bars are built.</summary>
    private static bool ShowKeycaps()
    {
        if (Master.Required.Gameplay?.gameplayRoot is not { } root || Master.GetChildByName(root, "UnitSelectGrid") is not { } units) return false;
        if (units.transform.childCount == 0) return false;
        Label(units, UnitKeys.Length, i => (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (Master.GetChildByName(root, "SkillSelectGrid") is { } skills) Label(skills, SkillKeys.Length, i => SkillKeys[i].ToString());
        return true;
    }

    private static void Label(GameObject grid, int count, Func<int, string> text)
    {
        var t = grid.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            if (Master.GetChildByName(t.GetChild(i).gameObject, "Keycap") is not { } cap) continue;
            cap.SetActive(i < count);
            if (i < count && cap.GetComponentInChildren<UILabel>() is { } label) label.text = text(i);
        }
    }
}
