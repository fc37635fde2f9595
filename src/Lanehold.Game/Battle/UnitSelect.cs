using System.Globalization;
using Lanehold.Engine;
using Lanehold.Engine.Content;
using Lanehold.Engine.Rendering;
using Lanehold.Engine.Tweening;
using Lanehold.Engine.UI;
using Lanehold.Game.Combatants;
using Lanehold.Game.Core;
using Lanehold.Game.Progression;
using Lanehold.Game.UI;

namespace Lanehold.Game.Battle;

/// <summary>
/// One card of the unit bar: shows the unit's icon and price, greys out while unaffordable, shows a lock for
/// units not yet unlocked and a blocker while the bar is jammed. Pressed, it makes a unit that follows the
/// finger; released over a free build position, the unit is placed and paid for and the card counts down.
/// </summary>
public class UnitSelect : Behaviour, IOnTouchIn
{
    public static readonly Color AffordableSprite = new(1, 1, 1, 1);
    public static readonly Color AffordablePrice = new(1, 0.9294118f, 0, 1);
    public static readonly Color UnaffordableSprite = new(0.62352943f, 0.62352943f, 0.62352943f, 1);
    public static readonly Color UnaffordablePrice = new(1, 0, 0, 1);
    // Yellow against red keeps apart by lightness; the safe palette puts light blue against orange, which stays
    // a warning without leaning on red.
    public static readonly Color SafeAffordablePrice = new(0.6f, 0.88f, 1, 1);
    public static readonly Color SafeUnaffordablePrice = new(1, 0.45f, 0, 1);

    public UnitData? unitData;
    public bool isLock;
    public bool isSelected;
    public GameObject? unit;
    public Template? pf_unit;
    public bool isCanSelect;
    public bool isCountingdown;
    public readonly List<Renderer> listSprite = [];
    public Renderer? iconSprite;
    public GameObject? priceRoot;
    public UILabel? priceLabel;
    public UISprite? countdown;
    public GameObject? blockByZombie;
    public bool isDoingTutorialBuildUnit;

    private bool subscribed;
    /// <summary>The held unit's pictures, found once per pick-up, to show it half-transparent over an occupied position.</summary>
    private readonly List<Renderer> heldRenderers = [];
    private GameObject? redSpot;
    private readonly ReachBand reach = new();

    /// <summary>The band showing the held unit's reach from the position under the finger.</summary>
    public ReachBand reachBand => reach;

    public const float RefusedFlySeconds = 0.25f;
    public static readonly Color OccupiedSpot = new(1, 0.2f, 0.2f, 1);
    public static readonly Color SafeOccupiedSpot = new(1, 0.55f, 0, 1);
    public const float OverOccupiedAlpha = 0.5f;

    /// <summary>The position shown red because the held unit is over the unit standing on it, if any.</summary>
    public GameObject? occupiedSpot => redSpot;

    protected override void Start() =>
        isDoingTutorialBuildUnit = Master.Required.Tutorial?.IsDoing(TutorialsIndex.BuildUnitInGameplay) == true;

    /// <summary>Sets the card up from <see cref="unitData"/> and <see cref="isLock"/>.</summary>
    public void SetInfo()
    {
        if (unitData == null) return;
        listSprite.Clear();
        foreach (var r in gameObject.GetComponentsInChildren<Renderer>())
            if (r is not UILabel) listSprite.Add(r);
        iconSprite = Master.GetChildByName(gameObject, "Icon")?.GetComponent<Renderer>();
        priceLabel = Master.GetChildByName(gameObject, "PriceLabel")?.GetComponent<UILabel>();
        priceRoot = Master.GetChildByName(gameObject, "Price");
        countdown = Master.GetChildByName(gameObject, "BGCountdown")?.GetComponent<UISprite>();
        blockByZombie = Master.GetChildByName(gameObject, "BlockByEnemy");
        blockByZombie?.SetActive(false);
        pf_unit = Master.GetUnitTemplateByID(unitData.UnitID);
        if (!isLock)
        {
            SetIcon("Textures/Characters/Units/Unit_" + unitData.UnitID + "/icon_new");
            if (priceLabel != null) priceLabel.text = unitData.Price.ToString(CultureInfo.InvariantCulture);
            priceRoot?.SetActive(true);
        }
        else
        {
            SetIcon("Textures/Characters/Units/UnitIconLock_new");
            if (iconSprite != null) iconSprite.color = new Color(1, 1, 1, 0.7f);
            priceRoot?.SetActive(false);
        }
        countdown?.gameObject.SetActive(false);
        InvokeRepeating(CheckCanSelect, 0.2f, 0.2f);
        if (!isLock && Master.Touch is { } touch)
        {
            touch.AddTouchEvent(TouchType.Touching, OnTouching);
            touch.AddTouchEvent(TouchType.TouchUp, OnTouchUp);
            subscribed = true;
        }
    }

    private void SetIcon(string path)
    {
        var sprite = Resources.Load<Sprite>(path);
        switch (iconSprite)
        {
            case SpriteRenderer sr: sr.sprite = sprite; break;
            case UISprite us: us.sprite = sprite; break;
        }
    }

    protected override void OnDestroy()
    {
        StopAllCoroutines();
        CancelInvoke();
        if (subscribed && Master.Touch is { } touch)
        {
            touch.RemoveTouchEvent(TouchType.Touching, OnTouching);
            touch.RemoveTouchEvent(TouchType.TouchUp, OnTouchUp);
        }
    }

    /// <summary>Every 0.2 s: the jam blocker, whether the card can be pressed, and its colours by the gold.</summary>
    public void CheckCanSelect()
    {
        tintedSafe = Palette.safe;
        var battle = Master.Gameplay;
        bool jammed = battle?.isBlockUnitSelectByEnemy == true;
        blockByZombie?.SetActive(jammed);
        if (isLock || jammed || unitData == null || battle == null)
        {
            isCanSelect = false;
            return;
        }
        bool affordable = battle.gold >= unitData.Price;
        isCanSelect = affordable;
        foreach (var r in listSprite) r.color = affordable ? AffordableSprite : UnaffordableSprite;
        if (countdown != null) countdown.color = Color.white;
        if (priceLabel != null)
            priceLabel.color = affordable ? Palette.Pick(AffordablePrice, SafeAffordablePrice) : Palette.Pick(UnaffordablePrice, SafeUnaffordablePrice);
        if (isCountingdown) isCanSelect = false;
    }

    private bool tintedSafe;

    // A change of palette shows at once, not at the next gold check.
    protected override void Update()
    {
        if (priceLabel != null && tintedSafe != Palette.safe) CheckCanSelect();
    }

    /// <summary>The card is pressed: a new unit follows the finger while the free positions show.</summary>
    public void OnTouchIn() => Take();

    /// <summary>
    /// The press of the card, by the finger or by its key: refused (false) while locked, jammed, unaffordable,
    /// counting down or before the battle runs; else a unit is in the hand.
    /// </summary>
    public bool Take()
    {
        if (isLock && unitData != null) UI.Notice.Refuse(UI.Notice.UnlocksAt(unitData.UnlockAtLevel));
        if (isLock || pf_unit == null) return false;
        // The build tutorial starts after the level title, later than the card's first frame: look again now.
        isDoingTutorialBuildUnit |= Master.Required.Tutorial?.IsDoing(TutorialsIndex.BuildUnitInGameplay) == true;
        if (!isDoingTutorialBuildUnit && (!isCanSelect || !Master.isGameStart)) return false;
        var battle = Master.Gameplay;
        if (battle?.camera == null) return false;
        Master.PlaySoundButtonClick();
        if (PickUp(battle.camera.ScreenToWorldPoint(Engine.Input.Pointer.position)) == null) return false;
        if (isDoingTutorialBuildUnit)
        {
            Master.Required.Tutorial?.SetActiveStep(3);
            Master.WaitAndDo(0.7f, () =>
            {
                if (isSelected && Engine.Input.Pointer.isHeld) Master.Required.Tutorial?.SetActiveStep(4);
            }, this);
        }
        return true;
    }

    /// <summary>
    /// Makes this card's unit at world point <paramref name="at"/>, inactive and following the finger, and shows the
    /// free positions. Checks neither the gold nor the countdown: the press does.
    /// </summary>
    public GameObject? PickUp(System.Numerics.Vector3 at)
    {
        var battle = Master.Gameplay;
        if (pf_unit == null || battle?.unitsRoot == null) return null;
        if (unit != null) GameObject.Destroy(unit);
        Master.Required.Lane?.ShowUnitPositionsAvailable();
        unit = GameObject.Instantiate(pf_unit, at, battle.unitsRoot.transform);
        // The unit in the hand is not something under the finger: the position beneath it must be.
        if (unit.GetComponent<Engine.Physics.BoxCollider>() is { } body) body.enabled = false;
        isSelected = true;
        heldRenderers.Clear();
        heldRenderers.AddRange(unit.GetComponentsInChildren<Renderer>());
        return unit;
    }

    /// <summary>Every held frame: the dragged unit follows the finger and the position under it lights up.</summary>
    public void OnTouching()
    {
        if (!isSelected || unit == null || Master.Touch == null) return;
        unit.transform.position = Master.Touch.mousePositionGameplay;
        Master.Required.Lane?.ChangeColorPosition();
        ShowOccupied(OccupiedPositionUnderTouch());
        reach.Show(FreePositionUnderTouch(), unitData?.Range ?? 0);
    }

    private static GameObject? FreePositionUnderTouch()
    {
        if (Master.Required.Touch?.listObjectsUnderTouch is not { } hits || Master.Lane is not { } lanes) return null;
        foreach (var go in hits)
            if (go.activeInHierarchy && go.CompareTag(LaneController.PositionTag) && lanes.UnitAt(go) == null) return go;
        return null;
    }

    /// <summary>The position whose unit is under the finger (not the held one), if any.</summary>
    private GameObject? OccupiedPositionUnderTouch()
    {
        if (Master.Required.Touch?.listObjectsUnderTouch is not { } hits || Master.Lane is not { } lanes) return null;
        foreach (var go in hits)
        {
            if (ReferenceEquals(go, unit) || !go.CompareTag("Unit")) continue;
            foreach (var (position, standing) in lanes.listUnitAtPosition)
                if (ReferenceEquals(standing, go)) return position;
        }
        return null;
    }

    /// <summary>Over an occupied position: it shows red and the held unit goes half-transparent, so the one below stays visible.</summary>
    private void ShowOccupied(GameObject? position)
    {
        if (!ReferenceEquals(position, redSpot)) HideOccupied();
        else if (position == null) return;
        redSpot = position;
        if (position != null)
        {
            position.SetActive(true);
            if (Master.GetChildByName(position, "Icon")?.GetComponent<SpriteRenderer>() is { } icon) icon.color = Palette.Pick(OccupiedSpot, SafeOccupiedSpot);
        }
        float alpha = position != null ? OverOccupiedAlpha : 1f;
        foreach (var r in heldRenderers)
            if (r.IsAlive) r.color = r.color with { a = alpha };
    }

    private void HideOccupied()
    {
        if (redSpot == null) return;
        if (Master.GetChildByName(redSpot, "Icon")?.GetComponent<SpriteRenderer>() is { } icon) icon.color = LaneController.NormalColor;
        // Occupied positions stay hidden while a unit is held: only free ones take it.
        redSpot.SetActive(false);
        redSpot = null;
    }

    /// <summary>Any release: places the unit on the free position under the finger, or cancels the drag.</summary>
    public void OnTouchUp()
    {
        if (!isSelected) return;
        // The red spot is occupied: it must not take the unit.
        ShowOccupied(null);
        var hits = Master.Required.Touch?.listObjectsUnderTouch;
        if (hits != null)
            foreach (var position in hits.ToArray())
                if (position.activeInHierarchy && Place(position) != null) return;
        if (hits != null && hits.Contains(gameObject)) Cancel();
        else Refuse();
    }

    /// <summary>A drop on the field that places nothing: the unit flies back to its card with a "no" and goes; nothing is paid.</summary>
    public void Refuse()
    {
        var held = unit;
        if (held == null) { Cancel(); return; }
        unit = null;
        Master.Required.Audio?.PlaySound("snd_no", 0.7f);
        Tweens.Move(held.transform, transform.position, RefusedFlySeconds).OnComplete(() => GameObject.Destroy(held));
        Cancel();
    }

    /// <summary>
    /// The drop: the unit in the hand stands on <paramref name="position"/> and its price is paid, the card counts
    /// down and the drag ends. Null (the drag goes on) when nothing is in the hand or the position cannot take it.
    /// </summary>
    public UnitController? Place(GameObject position)
    {
        if (!isSelected || unit == null || unitData == null || Master.Lane is not { } lanes) return null;
        var placed = unit;
        if (!lanes.PlaceUnit(placed, position)) return null;
        if (Master.Gameplay is { } battle)
        {
            battle.gold -= unitData.Price;
            battle.tally.Place(unitData.Price);
        }
        Master.Required.Audio?.PlaySound("snd_unitSet" + GameRandom.Range(1, 3), -1);
        StartCountdown();
        if (Master.Required.Tutorial?.CheckAndFinishTutorial(TutorialsIndex.BuildUnitInGameplay) == true)
        {
            isDoingTutorialBuildUnit = false;
            Master.SetGameStart();
            Master.Required.Level?.InitEnemy(0, 0);
        }
        EndDrag();
        return placed.GetComponent<UnitController>();
    }

    /// <summary>A drag that found no place: the unit goes and nothing is paid.</summary>
    public void Cancel()
    {
        if (unit != null) GameObject.Destroy(unit);
        if (isSelected && Master.Tutorial is { } tutorial && tutorial.IsDoing(TutorialsIndex.BuildUnitInGameplay)) tutorial.SetActiveStep(2);
        EndDrag();
    }

    private void EndDrag()
    {
        ShowOccupied(null);
        reach.Hide();
        heldRenderers.Clear();
        isSelected = false;
        unit = null;
        Master.Required.Lane?.HideUnitPosition();
    }

    /// <summary>The card rests for the unit's countdown, its overlay draining from full to empty.</summary>
    public void StartCountdown()
    {
        if (countdown == null || unitData == null) return;
        isCountingdown = true;
        countdown.gameObject.SetActive(true);
        countdown.fillAmount = 1;
        Master.Required.Effect?.Fill(countdown, unitData.TimeCountdownSelect, 1, 0, () =>
        {
            isCountingdown = false;
            countdown.fillAmount = 1;
            countdown.gameObject.SetActive(false);
        });
    }
}
