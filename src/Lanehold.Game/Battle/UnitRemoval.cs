using System.Globalization;
using System.Numerics;
using Lanehold.Engine;
using Lanehold.Engine.Input;
using Lanehold.Engine.Physics;
using Lanehold.Engine.UI;
using Lanehold.Game.Combatants;
using Lanehold.Game.Content.Scenes;
using Lanehold.Game.Content.Templates;
using Lanehold.Game.Core;
using Lanehold.Game.Skills;
using Lanehold.Game.UI;

namespace Lanehold.Game.Battle;

/// <summary>
/// Taking a placed defender back: the right button or Delete over it offers a small button above it, and a
/// click on that button removes it. Half its price comes back, or all of it within <see cref="UndoSeconds"/> of
/// its placement (an undo for a misplaced drop). A removed defender is not lost: the loss counter does not
/// move. A press anywhere else, or Esc, takes the offer away. Only the player's own input opens it, so the
/// autoplayer never removes.
/// </summary>
public class UnitRemoval : Behaviour, IInputHandler
{
    public const float UndoSeconds = 3f;
    /// <summary>The offer stands this far above the defender's feet, clear of its body.</summary>
    public const float Above = 82;
    public const float Width = 150, Height = 46;

    private static UnitRemoval? active;
    private GameObject? confirm;
    private UILabel? label;
    private GameObject? offered;
    private int shownRefund = -1;
    private readonly List<Collider> hits = [];

    public static UnitRemoval? current => active is { IsAlive: true } a ? a : null;

    /// <summary>The defender the button is offered for, while it shows.</summary>
    public GameObject? offeredUnit => offered;

    /// <summary>The offer's button, once it has shown.</summary>
    public GameObject? button => confirm;

    protected override void Awake() => active = this;

    protected override void OnEnable() => World.Current.input.AddHandler(this);

    protected override void OnDisable() => World.Current.input.RemoveHandler(this);

    protected override void OnDestroy()
    {
        if (ReferenceEquals(active, this)) active = null;
    }

    /// <summary>
    /// Runs after the touch dispatch (the hit list is this frame's) and before the battle's keys, so a right
    /// click that lets go of a card in the hand is seen here while the card is still held.
    /// </summary>
    public void HandleInput()
    {
        var keys = World.Current.input.keys;
        if (offered != null)
        {
            if (!offered.IsAlive || !CanRemove(offered)) Dismiss();
            else if (Pointer.pressedThisFrame && Master.Touch?.listObjectsUnderTouch.Contains(confirm!) != true) Dismiss();
        }
        if (keys.WasPressed(Key.MouseRight) || keys.WasPressed(Key.Delete))
        {
            if (Running() && !CardInHand() && UnitUnderPointer() is { } unit) Offer(unit);
            else Dismiss();
        }
    }

    protected override void Update()
    {
        if (offered == null || label == null) return;
        int refund = Refund(offered);
        if (refund == shownRefund) return;
        shownRefund = refund;
        label.text = (IsUndo(offered) ? "Undo +" : "Remove +") + refund.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Takes the offer away; true if one was showing.</summary>
    public bool Dismiss()
    {
        if (offered == null) return false;
        offered = null;
        confirm?.SetActive(false);
        return true;
    }

    /// <summary>Gold the defender gives back now: its whole price within the undo time, else half of it.</summary>
    public static int Refund(GameObject unit)
    {
        int price = unit.GetComponent<UnitController>()?.data?.Price ?? 0;
        return IsUndo(unit) ? price : price / 2;
    }

    private static bool IsUndo(GameObject unit) =>
        Master.Lane is { } lanes && lanes.placedAt.TryGetValue(unit, out float at) && Time.time - at <= UndoSeconds;

    /// <summary>Removes <paramref name="unit"/> and pays its refund; false when it cannot be removed.</summary>
    public bool Remove(GameObject unit)
    {
        if (!CanRemove(unit) || Master.Lane is not { } lanes || Master.Gameplay is not { } battle) return false;
        int refund = Refund(unit);
        if (lanes.RemoveUnit(unit) == null) return false;
        battle.gold += refund;
        battle.tally.Refund(refund);
        if (ReferenceEquals(offered, unit)) Dismiss();
        Master.Required.Audio?.PlaySound("snd_getGold", -1);
        GameObject.Destroy(unit);
        return true;
    }

    private void Offer(GameObject unit)
    {
        if (Master.Required.Gameplay?.gameplayRoot is not { } root) return;
        if (confirm == null || !confirm.IsAlive) Build(root);
        offered = unit;
        shownRefund = -1;
        var at = root.transform.InverseTransformPoint(unit.transform.position);
        confirm!.transform.localPosition = new Vector3(at.X, at.Y + Above, 0);
        confirm.SetActive(true);
        Update();
        Master.PlaySoundButtonClick();
    }

    private void Build(GameObject root)
    {
        var b = UiKit.Button(root, "RemoveUnitButton", "Textures/UI/Dialog/ButtonOrange", 0, 0, Width, Height, "Remove", 20, depth: 3000, inDialog: true);
        label = b.gameObject.GetComponentInChildren<UILabel>();
        if (label != null) label.transform.localPosition = new Vector3(0, 2, 0);
        // Its own blocker: a press on the button reaches the button only, not the defender or the lane below it.
        var blocker = SceneKit.Child(b.gameObject, TouchController.BlockerName);
        blocker.AddComponent<BoxCollider>().size = new Vector2(Width, Height);
        b.onClick = () => { if (offered != null) Remove(offered); };
        confirm = b.gameObject;
    }

    private static bool Running() =>
        Master.isGameStart && !Master.isLevelComplete && Time.timeScale > 0 && Dialog.liveCount == 0;

    private static bool CanRemove(GameObject unit) =>
        Running() && unit.IsAlive && unit.GetComponent<UnitController>() is { status.IsActive: true, action.Dead: false };

    private static bool CardInHand()
    {
        foreach (var card in GameObject.FindObjectsOfType<UnitSelect>())
            if (card.isSelected) return true;
        foreach (var card in GameObject.FindObjectsOfType<SkillSelect>())
            if (card.isSelected) return true;
        return false;
    }

    /// <summary>The standing defender under the pointer, if any.</summary>
    private GameObject? UnitUnderPointer()
    {
        if (Master.Gameplay?.camera is not { } camera || Master.Lane is not { } lanes) return null;
        var p = camera.ScreenToWorldPoint(Pointer.position);
        hits.Clear();
        World.Current.physics.OverlapPoint(new Vector2(p.X, p.Y), hits, camera.cullingMask);
        foreach (var c in hits)
        {
            var go = c.gameObject;
            if (go.CompareTag("Unit") && lanes.placedAt.ContainsKey(go) && CanRemove(go)) return go;
        }
        return null;
    }
}
