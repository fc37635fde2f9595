/*
 * Marks the lane an enemy escaped through with a short red flash and a sound. The latest live
 * instance is reached through a static reference, and Flash does the work: it looks up the lane,
 * builds one sprite under the units root on first use, then places it and fades it with a tween.
 * Later calls reuse that sprite.
 */
using System.Numerics;
using Lanehold.Engine;
using Lanehold.Engine.Content;
using Lanehold.Engine.Rendering;
using Lanehold.Engine.Tweening;
using Lanehold.Game.Core;

namespace Lanehold.Game.Battle;

/// <summary>The moment an enemy walks off the player's edge, the end of its lane flashes red with a sound, before the result.</summary>
public class EscapeFlash : Behaviour
{
    public const float Seconds = 0.8f;
    public const float Width = 150, Height = 96;
    public static readonly Color Red = new(1f, 0.1f, 0.05f, 0.75f);

    private static EscapeFlash? active;
    private GameObject? flash;
    private SpriteRenderer? picture;
    private Tween? pulse;

    public static EscapeFlash? current => active is { IsAlive: true } a ? a : null;

    /// <summary>The red mark, once it has flashed.</summary>
    public SpriteRenderer? mark => picture;

    protected override void Awake() => active = this;

    protected override void OnDestroy()
    {
        // Clears the reference only if it is still this one, so a newer instance that has already
        // registered stays current.
        if (ReferenceEquals(active, this)) active = null;
    }

    public void Flash(int lane)
    {
        if (Master.Required.Gameplay?.unitsRoot is not { } root || Master.Required.Lane?.positionOfLane.TryGetValue(lane, out var laneTransform) != true) return;
        if (flash == null || !flash.IsAlive)
        {
            flash = new GameObject("EscapeFlash") { layer = root.layer };
            flash.transform.SetParent(root.transform, false);
            picture = flash.AddComponent<SpriteRenderer>();
            picture.sprite = Resources.Load<Sprite>("Textures/UI/White");
            picture.sortingOrder = 2000;
        }
        // World size over picture width gives the scale: 8 pixels wide needs 150 / 8 = 18.75
        // across.
        float pixels = picture!.sprite?.width ?? 8;
        var at = root.transform.InverseTransformPoint(laneTransform!.position);
        flash.transform.localPosition = new Vector3(-Screen.width / 2f + Width / 2, at.Y, 0);
        flash.transform.localScale = new Vector3(Width / pixels, Height / pixels, 1);
        flash.SetActive(true);
        Master.Required.Audio?.PlaySound("snd_no", 0.9f);
        var p = picture;
        var go = flash;
        // A pulse still running would also write the colour, and its completion would hide the new
        // flash early.
        pulse?.Kill();
        // Three red pulses, fading; with reduced motion one steady mark that only fades.
        bool steady = UI.Motion.reduced;
        // Alpha peaks at v = 0, 1/3 and 2/3 (0.75, 0.5, 0.25) and touches zero between them.
        pulse = Tweens.Value(p, 0, 1, Seconds, v => p.color = Red with { a = Red.a * (1 - v) * (steady ? 1 : MathF.Abs(MathF.Cos(v * 3 * MathF.PI))) })
            .SetEase(Ease.Linear).OnComplete(() => go.SetActive(false));
    }
}
