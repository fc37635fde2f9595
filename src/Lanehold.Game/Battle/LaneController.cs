using System.Globalization;
using Lanehold.Engine;
using Lanehold.Engine.Physics;
using Lanehold.Engine.Rendering;
using Lanehold.Engine.Tweening;
using Lanehold.Engine.UI;
using Lanehold.Game.Combatants;
using Lanehold.Game.Core;

namespace Lanehold.Game.Battle;

/// <summary>
/// Builds the battle field (lanes and their build positions) and keeps two registers: the characters in each
/// lane, and the unit standing on each position. A position whose unit was destroyed is free again.
/// </summary>
public class LaneController : Behaviour
{
    public const string LaneTemplate = "UnitPosition/Lane";
    public const string PositionTemplate = "UnitPosition/Position";
    public const string PositionTag = "UnitPosition";

    public static readonly Color HighlightColor = new(0, 1, 1, 1);
    public static readonly Color NormalColor = new(1, 1, 1, 1);
    public static readonly Color SafeHighlightColor = new(0.2f, 0.55f, 1, 1);
    /// <summary>
    /// The position under the finger also wears a white rim (picture pixels), so it is found without telling cyan
    /// from white. A rim rather than a larger icon: the layout stays, so the window's still copy takes the lit icon at once.
    /// </summary>
    public const float HighlightOutline = 5f;

    /// <summary>Parent of the lane objects; its grid stacks them.</summary>
    public GameObject? unitsPositionRoot;
    public readonly Dictionary<int, Transform> positionOfLane = [];
    public readonly Dictionary<int, List<GameObject>> listLanes = [];
    /// <summary>One entry per build position in creation order; the value is the unit standing there.</summary>
    public readonly List<KeyValuePair<GameObject, GameObject?>> listUnitAtPosition = [];
    /// <summary>The game time each standing unit was placed at, for the undo of a misplaced drop.</summary>
    public readonly Dictionary<GameObject, float> placedAt = [];

    protected override void Awake() => Master.TakeIfEmpty(this, () => Master.Lane, v => Master.Lane = v);

    /// <summary>Builds <paramref name="maxLane"/> lanes of <paramref name="maxPositionInLane"/> hidden positions each.</summary>
    public void SetLane(int maxLane, int maxPositionInLane)
    {
        var laneTemplate = Master.GetObjectInTemplates(LaneTemplate);
        var positionTemplate = Master.GetObjectInTemplates(PositionTemplate);
        if (laneTemplate == null || positionTemplate == null || unitsPositionRoot == null) return;
        var grid = unitsPositionRoot.GetComponent<UIGrid>();
        for (int lane = 1; lane <= maxLane; lane++)
        {
            listLanes[lane] = [];
            foreach (var (key, tagged) in byTag)
                if (key.lane == lane) tagged.Clear();
            var laneObject = GameObject.Instantiate(laneTemplate, unitsPositionRoot.transform);
            laneObject.name = "Lane_" + lane;
            grid?.Reposition();
            positionOfLane[lane] = laneObject.transform;
            for (int p = 1; p <= maxPositionInLane; p++)
            {
                var position = GameObject.Instantiate(positionTemplate, laneObject.transform);
                listUnitAtPosition.Add(new KeyValuePair<GameObject, GameObject?>(position, null));
                position.SetActive(false);
            }
            laneObject.GetComponent<UIGrid>()?.Reposition();
        }
    }

    public void SetCharacterAtLane(GameObject character, int lane)
    {
        if (!listLanes.TryGetValue(lane, out var list)) return;
        list.Add(character);
        var key = (lane, character.tag);
        if (!byTag.TryGetValue(key, out var tagged)) byTag[key] = tagged = [];
        tagged.Add(character);
    }

    public void RemoveCharacterAtLane(int lane, GameObject obj)
    {
        if (!listLanes.TryGetValue(lane, out var list)) return;
        list.Remove(obj);
        if (byTag.TryGetValue((lane, obj.tag), out var tagged)) tagged.Remove(obj);
    }

    /// <summary>
    /// The lane's characters again, split by the tag they had when they came, in lane order: the reach tests of
    /// every tick then walk only the side they look for, not every enemy of a crowded lane.
    /// </summary>
    private readonly Dictionary<(int lane, string tag), List<GameObject>> byTag = [];

    /// <summary>The lane's characters that came with <paramref name="tag"/>, destroyed entries included; do not change it.</summary>
    public IReadOnlyList<GameObject> CharactersInLane(int lane, string tag) => byTag.TryGetValue((lane, tag), out var list) ? list : noCharacters;

    /// <summary>A new list of the live objects of the lane with that tag, in lane order.</summary>
    public List<GameObject> GetCharactersInLaneByTag(int lane, string tag)
    {
        var result = new List<GameObject>();
        if (!listLanes.TryGetValue(lane, out var list)) return result;
        foreach (var go in list)
            if (go.IsAlive && go.CompareTag(tag)) result.Add(go);
        return result;
    }

    private static readonly List<GameObject> noCharacters = [];

    /// <summary>The lane's own list, destroyed entries included; for hot loops that must not allocate. Do not change it.</summary>
    public IReadOnlyList<GameObject> CharactersInLane(int lane) => listLanes.TryGetValue(lane, out var list) ? list : noCharacters;

    public bool isExistCharacterByTagInLane(int lane, string tag)
    {
        if (!listLanes.TryGetValue(lane, out var list)) return false;
        foreach (var go in list)
            if (go.IsAlive && go.CompareTag(tag)) return true;
        return false;
    }

    /// <summary>Any live object with that tag in lanes 1 … the current level's lane count.</summary>
    public bool isExistCharacterByTagInAllLane(string tag)
    {
        int lanes = Master.Required.Level?.currentLevelData?.NumberOfLanes ?? 0;
        for (int lane = 1; lane <= lanes; lane++)
            if (isExistCharacterByTagInLane(lane, tag)) return true;
        return false;
    }

    /// <summary>Live objects with that tag over all lanes.</summary>
    public int CountCharactersByTag(string tag)
    {
        int n = 0;
        foreach (var (_, list) in listLanes)
            foreach (var go in list)
                if (go.IsAlive && go.CompareTag(tag)) n++;
        return n;
    }

    /// <summary>The lane a build position belongs to: the number after the first "_" of its lane's name; 0 when it has none.</summary>
    public static int LaneOf(GameObject position)
    {
        string laneName = position.transform.parent?.gameObject.name ?? "";
        int cut = laneName.IndexOf('_');
        return cut >= 0 && int.TryParse(laneName[(cut + 1)..], NumberStyles.Integer, CultureInfo.InvariantCulture, out int lane) ? lane : 0;
    }

    /// <summary>Build position <paramref name="index"/> (1-based, left to right) of <paramref name="lane"/>, or null.</summary>
    public GameObject? PositionAt(int lane, int index)
    {
        if (!positionOfLane.TryGetValue(lane, out var laneTransform) || index < 1) return null;
        int seen = 0;
        foreach (var (position, _) in listUnitAtPosition)
            if (position.transform.parent == laneTransform && ++seen == index) return position;
        return null;
    }

    /// <summary>
    /// Stands <paramref name="unit"/> on a free build position: recorded there and in its lane, its body touchable
    /// again, its lane set, activated, and slid onto the spot in 0.3 s. False (and nothing changes) when the
    /// position is not a build position of a lane or is taken. Paying is the caller's.
    /// </summary>
    public bool PlaceUnit(GameObject unit, GameObject position)
    {
        if (!position.CompareTag(PositionTag) || UnitAt(position) != null) return false;
        int lane = LaneOf(position);
        if (!listLanes.ContainsKey(lane)) return false;
        SetUnitAtPosition(position, unit);
        SetCharacterAtLane(unit, lane);
        placedAt[unit] = Time.time;
        if (unit.GetComponent<BoxCollider>() is { } body) body.enabled = true;
        if (unit.GetComponent<UnitController>() is { } controller)
        {
            controller.status.CurrentLane = lane;
            controller.SetActive(true);
        }
        Tweens.Move(unit.transform, position.transform.position, 0.3f);
        return true;
    }

    /// <summary>
    /// Takes a standing unit off the field: its position is free and it leaves its lane at once. The unit itself is
    /// the caller's to destroy. The position, or null when the unit stands on none.
    /// </summary>
    public GameObject? RemoveUnit(GameObject unit)
    {
        for (int i = 0; i < listUnitAtPosition.Count; i++)
        {
            var (position, standing) = listUnitAtPosition[i];
            if (!ReferenceEquals(standing, unit)) continue;
            listUnitAtPosition[i] = new KeyValuePair<GameObject, GameObject?>(position, null);
            RemoveCharacterAtLane(LaneOf(position), unit);
            placedAt.Remove(unit);
            return position;
        }
        return null;
    }

    public void SetUnitAtPosition(GameObject position, GameObject unit)
    {
        for (int i = 0; i < listUnitAtPosition.Count; i++)
        {
            if (listUnitAtPosition[i].Key != position) continue;
            listUnitAtPosition[i] = new KeyValuePair<GameObject, GameObject?>(position, unit);
            return;
        }
        listUnitAtPosition.Add(new KeyValuePair<GameObject, GameObject?>(position, unit));
    }

    /// <summary>The unit on a position, or null when it is free (a destroyed unit frees it).</summary>
    public GameObject? UnitAt(GameObject position)
    {
        foreach (var (pos, unit) in listUnitAtPosition)
            if (pos == position) return unit != null && unit.IsAlive ? unit : null;
        return null;
    }

    /// <summary>Shows every free build position and hides every occupied one.</summary>
    public void ShowUnitPositionsAvailable()
    {
        foreach (var (position, unit) in listUnitAtPosition)
        {
            position.SetActive(true);
            if (unit != null && unit.IsAlive) position.SetActive(false);
        }
    }

    public void HideUnitPosition()
    {
        foreach (var (position, _) in listUnitAtPosition) position.SetActive(false);
    }

    /// <summary>Tints the position under the finger; only the last object under the finger counts.</summary>
    public void ChangeColorPosition()
    {
        var under = Master.Required.Touch?.listObjectsUnderTouch;
        if (under == null) return;
        foreach (var obj in under)
        {
            foreach (var (position, _) in listUnitAtPosition)
            {
                var icon = Master.GetChildByName(position, "Icon")?.GetComponent<SpriteRenderer>();
                if (icon == null) continue;
                bool lit = position == obj;
                icon.color = lit ? UI.Palette.Pick(HighlightColor, SafeHighlightColor) : NormalColor;
                icon.outlineSize = lit ? HighlightOutline : 0f;
                icon.outlineColor = Color.white;
            }
        }
    }
}
