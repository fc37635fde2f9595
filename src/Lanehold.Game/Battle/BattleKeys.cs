using Lanehold.Engine;
using Lanehold.Engine.Input;
using Lanehold.Engine.UI;
using Lanehold.Game.Combatants;
using Lanehold.Game.Controls;
using Lanehold.Game.Core;
using Lanehold.Game.Skills;
using Lanehold.Game.UI;

namespace Lanehold.Game.Battle;

/// <summary>
/// The battle's keys (rebindable ones by their binding). Esc lets go of a card in the hand, else takes the top dialog's way back, else pauses;
/// Space pauses and resumes; F cycles the game speed; 1–8 and Q, W, E press the unit and skill cards in bar
/// order. A card taken by its key goes through the card's own press, so whatever refuses a press refuses the
/// key; its unit or skill then follows the pointer until a click drops it, or Esc or the right button lets go.
/// The arrows (or a pad's d-pad) move a field cursor over the build positions; with the cursor on, the card in
/// the hand follows it and Enter (A) drops it there; with nothing in the hand Enter or X on a defender taps it
/// (a reload) and holding it charges the upgrade. A pad's shoulder buttons take the cards in turn, B goes back
/// and Start pauses.
/// </summary>
public class BattleKeys : Behaviour, IInputHandler
{
    public static readonly GameAction[] UnitActions =
        [GameAction.Unit1, GameAction.Unit2, GameAction.Unit3, GameAction.Unit4, GameAction.Unit5, GameAction.Unit6, GameAction.Unit7, GameAction.Unit8];
    public static readonly GameAction[] SkillActions = [GameAction.Skill1, GameAction.Skill2, GameAction.Skill3];

    /// <summary>The keys of the unit cards now, in bar order.</summary>
    public static Key[] UnitKeys => Array.ConvertAll(UnitActions, a => KeyBindings.current[a]);

    /// <summary>The keys of the skill cards now, in bar order.</summary>
    public static Key[] SkillKeys => Array.ConvertAll(SkillActions, a => KeyBindings.current[a]);

    private UnitSelect? heldUnit;
    private SkillSelect? heldSkill;
    private GameObject? heldObject;
    private bool keycapsShown;
    private KeyBindings? keycapsFor;
    private bool keycapsForPad;
    private readonly FieldCursor cursor = new();
    /// <summary>The defender a key is held on (Enter or X), for the upgrade's hold.</summary>
    private UnitController? holding;
    private Key holdingKey;

    /// <summary>The field cursor: where it is and whether it is in use.</summary>
    public FieldCursor fieldCursor => cursor;

    /// <summary>The card taken by its key and still in the hand, if any.</summary>
    public Behaviour? heldCard => heldUnit ?? (Behaviour?)heldSkill;

    /// <summary>The battle's keys, while a battle runs.</summary>
    public static BattleKeys? current { get; private set; }

    protected override void Awake() => current = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(current, this)) current = null;
    }

    protected override void OnEnable() => World.Current.input.AddHandler(this);

    protected override void OnDisable() => World.Current.input.RemoveHandler(this);

    public void HandleInput()
    {
        var bindings = KeyBindings.current;
        if (!keycapsShown || !ReferenceEquals(bindings, keycapsFor) || keycapsForPad != ActiveDevice.usingPad)
        {
            keycapsShown = ShowKeycaps(bindings);
            keycapsFor = bindings;
            keycapsForPad = ActiveDevice.usingPad;
        }
        var keys = World.Current.input.keys;
        ActiveDevice.Note(keys, Pointer.pressedThisFrame);
        if (Pointer.pressedThisFrame || (Pointer.position != lastPointer && hasPointer)) cursor.Hide();
        lastPointer = Pointer.position;
        hasPointer = true;
        KeepHold(keys);
        FollowHeld();
        if (keys.WasPressed(Key.MouseRight) && heldCard != null) LetGo();
        if (NavKeys.Back(keys)) Escape();
        if (NavKeys.Pressed(keys, GameAction.Pause) || keys.WasPressed(Key.PadStart)) TogglePause();
        if (NavKeys.Pressed(keys, GameAction.Speed) && Dialog.liveCount == 0) GameSpeed.current?.Cycle();
        for (int i = 0; i < UnitActions.Length; i++)
            if (keys.WasPressed(bindings[UnitActions[i]])) TakeUnit(i, byKey: true);
        for (int i = 0; i < SkillActions.Length; i++)
            if (keys.WasPressed(bindings[SkillActions[i]])) TakeSkill(i, byKey: true);
        if (keys.WasPressed(Key.PadLeftShoulder)) CycleCards(-1);
        if (keys.WasPressed(Key.PadRightShoulder)) CycleCards(1);
        // A card in the hand before the battle runs is the build tutorial's: the cursor may place it.
        if (Dialog.liveCount > 0 || (!Master.isGameStart && heldCard == null) || Master.isLevelComplete) { cursor.Hide(); return; }
        if (NavKeys.Direction(keys) is { } way) cursor.Move(way);
        if (keys.WasPressed(Key.Enter) || keys.WasPressed(Key.PadA)) Confirm(keys.WasPressed(Key.Enter) ? Key.Enter : Key.PadA);
        if (keys.WasPressed(Key.PadX)) TapDefender(Key.PadX);
        cursor.Refresh();
    }

    private System.Numerics.Vector2 lastPointer;
    private bool hasPointer;

    /// <summary>Enter or A with the cursor on: drops the card in the hand there, else taps the defender standing there.</summary>
    private void Confirm(Key key)
    {
        if (!cursor.isShown) { cursor.Show(); return; }
        if (cursor.position is not { } spot) return;
        if (heldUnit != null)
        {
            var card = heldUnit;
            if (card.Place(spot) != null) Forget();
            else Master.Required.Audio?.PlaySound("snd_no", 0.7f);
            return;
        }
        if (heldSkill != null && heldSkill.skill is { IsAlive: true } skill)
        {
            var card = heldSkill;
            skill.transform.position = spot.transform.position;
            Forget();
            card.OnTouchUp();
            return;
        }
        TapDefender(key);
    }

    /// <summary>A tap of the defender under the cursor, held for as long as <paramref name="key"/> is.</summary>
    private void TapDefender(Key key)
    {
        if (!cursor.isShown) { cursor.Show(); return; }
        if (cursor.position is not { } spot || Master.Lane?.UnitAt(spot)?.GetComponent<UnitController>() is not { } unit) return;
        Release();
        unit.OnTouchIn();
        holding = unit;
        holdingKey = key;
    }

    private void KeepHold(KeyboardState keys)
    {
        if (holding == null) return;
        if (!holding.IsAlive || !keys.IsHeld(holdingKey)) { Release(); return; }
        holding.OnTouching();
    }

    private void Release()
    {
        if (holding != null && holding.IsAlive) holding.OnTouchUp();
        holding = null;
    }

    /// <summary>A pad's shoulder: the next card along that can be taken now, after the one in the hand.</summary>
    private void CycleCards(int by)
    {
        if (Dialog.liveCount > 0) return;
        int units = CardCount("UnitSelectGrid"), skills = CardCount("SkillSelectGrid"), all = units + skills;
        if (all == 0) return;
        int at = heldUnit != null ? IndexIn(heldUnit.transform) : heldSkill != null ? units + IndexIn(heldSkill.transform) : (by > 0 ? -1 : all);
        for (int step = 1; step <= all; step++)
        {
            int i = ((at + by * step) % all + all) % all;
            if (i < units ? TakeUnit(i, byKey: true) : TakeSkill(i - units, byKey: true)) return;
        }
        Master.Required.Audio?.PlaySound("snd_no", 0.7f);
    }

    private static int IndexIn(Transform t)
    {
        var parent = t.parent;
        if (parent == null) return -1;
        for (int i = 0; i < parent.childCount; i++)
            if (ReferenceEquals(parent.GetChild(i), t)) return i;
        return -1;
    }

    private static int CardCount(string bar) =>
        Master.Required.Gameplay?.gameplayRoot is { } root && Master.GetChildByName(root, bar) is { } grid ? grid.transform.childCount : 0;

    /// <summary>The card in the hand follows the pointer; a press drops it where the pointer is.</summary>
    private void FollowHeld()
    {
        if (heldUnit != null)
        {
            // The card was pressed by the finger meanwhile, or dropped, or the battle ended: the key has no hold any more.
            if (!heldUnit.IsAlive || !heldUnit.isSelected || !ReferenceEquals(heldUnit.unit, heldObject)) { Forget(); return; }
            if (Pointer.pressedThisFrame) { var card = heldUnit; Forget(); card.OnTouchUp(); return; }
            if (cursor.position is { } spot && cursor.isShown) FollowCursor(heldUnit.unit!, spot, heldUnit);
            else if (!Pointer.isHeld) heldUnit.OnTouching();
        }
        else if (heldSkill != null)
        {
            if (!heldSkill.IsAlive || !heldSkill.isSelected || !ReferenceEquals(heldSkill.skill, heldObject)) { Forget(); return; }
            if (Pointer.pressedThisFrame) { var card = heldSkill; Forget(); card.OnTouchUp(); return; }
            if (cursor.position is { } spot && cursor.isShown) heldSkill.skill!.transform.position = spot.transform.position;
            else if (!Pointer.isHeld) heldSkill.OnTouching();
        }
    }

    /// <summary>The unit in the hand stands over the cursor's position, its reach shown when the position is free.</summary>
    private static void FollowCursor(GameObject unit, GameObject spot, UnitSelect card)
    {
        unit.transform.position = spot.transform.position;
        card.reachBand.Show(Master.Lane?.UnitAt(spot) == null ? spot : null, card.unitData?.Range ?? 0);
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
        if (Master.Tutorial?.Skip() == true) return;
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

    private bool TakeUnit(int index, bool byKey)
    {
        if (Dialog.liveCount > 0 || Card<UnitSelect>("UnitSelectGrid", index) is not { } card) return false;
        LetGo();
        if (!card.Take()) return false;
        heldUnit = card;
        heldObject = card.unit;
        if (byKey && ActiveDevice.usingPad) cursor.Show();
        return true;
    }

    private bool TakeSkill(int index, bool byKey)
    {
        if (Dialog.liveCount > 0 || Card<SkillSelect>("SkillSelectGrid", index) is not { } card) return false;
        LetGo();
        if (!card.Take()) return false;
        heldSkill = card;
        heldObject = card.skill;
        if (byKey && ActiveDevice.usingPad) cursor.Show();
        return true;
    }

    /// <summary>The card at <paramref name="index"/> in the named bar, in the order the bar shows them.</summary>
    private static T? Card<T>(string bar, int index) where T : Component
    {
        if (Master.Required.Gameplay?.gameplayRoot is not { } root || Master.GetChildByName(root, bar) is not { } grid) return null;
        var t = grid.transform;
        return index < t.childCount ? t.GetChild(index).gameObject.GetComponent<T>() : null;
    }

    /// <summary>Writes each card's key into its keycap (none while a pad plays: it takes the cards in turn); false until the bars are built.</summary>
    private static bool ShowKeycaps(KeyBindings bindings)
    {
        if (Master.Required.Gameplay?.gameplayRoot is not { } root || Master.GetChildByName(root, "UnitSelectGrid") is not { } units) return false;
        if (units.transform.childCount == 0) return false;
        int shown = ActiveDevice.usingPad ? 0 : int.MaxValue;
        Label(units, Math.Min(shown, UnitActions.Length), i => KeyLabels.Name(bindings[UnitActions[i]]));
        if (Master.GetChildByName(root, "SkillSelectGrid") is { } skills) Label(skills, Math.Min(shown, SkillActions.Length), i => KeyLabels.Name(bindings[SkillActions[i]]));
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
