using System.Numerics;
using Lanehold.Engine;
using Lanehold.Engine.Content;
using Lanehold.Engine.Rendering;
using Lanehold.Game.Core;

namespace Lanehold.Game.Battle;

/// <summary>
/// While a unit card is dragged, a faint band along the lane from the free position under the finger to as far
/// as the unit can hit, so the player sees which spot reaches where. Made once per card, hidden between drags.
/// </summary>
public sealed class ReachBand
{
    public const float Height = 64;
    public static readonly Color Tint = new(1f, 0.9f, 0.35f, 0.32f);

    private GameObject? band;
    private SpriteRenderer? picture;

    /// <summary>The band, once made: it is shown only while it stands for a position.</summary>
    public GameObject? gameObject => band;

    /// <summary>Shows the reach of a unit of <paramref name="range"/> (hundredths of a world unit) from <paramref name="position"/>, or hides it for null.</summary>
    public void Show(GameObject? position, float range)
    {
        if (position == null || range <= 0 || Master.Required.Gameplay?.unitsRoot is not { } root)
        {
            band?.SetActive(false);
            return;
        }
        if (band == null || !band.IsAlive)
        {
            band = new GameObject("ReachBand") { layer = root.layer };
            band.transform.SetParent(root.transform, false);
            picture = band.AddComponent<SpriteRenderer>();
            picture.sprite = Resources.Load<Sprite>("Textures/UI/White");
            picture.color = Tint;
            // Above the lane's strip, below every figure.
            picture.sortingOrder = -1000;
        }
        band.SetActive(true);
        float pixels = picture?.sprite is { } s ? s.width : 8;
        // Reach is in hundredths of a world unit; the units' root counts design pixels (360 to a world unit).
        float length = range / 100f * 360f;
        var at = root.transform.InverseTransformPoint(position.transform.position);
        band.transform.localPosition = new Vector3(at.X + length / 2, at.Y, 0);
        band.transform.localScale = new Vector3(length / pixels, Height / pixels, 1);
    }

    public void Hide() => band?.SetActive(false);
}
