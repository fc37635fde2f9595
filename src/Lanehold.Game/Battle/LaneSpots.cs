using Lanehold.Engine;
using Lanehold.Engine.Content;
using Lanehold.Engine.Rendering;

namespace Lanehold.Game.Battle;

/// <summary>
/// Paints a faint mark under each build position of its lane, so the player sees where defenders can stand
/// before picking a card (the positions themselves only show while a card is dragged).
/// </summary>
public sealed class LaneSpots : Behaviour
{
    protected override void Start()
    {
        var sprite = Resources.Load<Sprite>("Textures/UnitPosition/Position");
        var positions = new List<Transform>();
        foreach (var c in transform.Children)
            if (c.gameObject.CompareTag(LaneController.PositionTag)) positions.Add(c);
        foreach (var p in positions)
        {
            var mark = new GameObject("Spot", transform) { layer = gameObject.layer };
            mark.transform.localPosition = p.localPosition;
            var sr = mark.AddComponent<SpriteRenderer>();
            sr.sprite = sprite;
            sr.color = new Color(1, 1, 1, 0.22f);
            sr.sortingOrder = -1900;
        }
    }
}
