using System.Numerics;
using Lanehold.Engine;
using Lanehold.Engine.Rendering;
using Lanehold.Engine.Tweening;

namespace Lanehold.Game.Combatants;

/// <summary>A marker that rises, fades and removes itself (the critical-hit burst).</summary>
public sealed class FloatAway : Behaviour
{
    public float rise = 60;
    public float seconds = 0.7f;

    protected override void Start()
    {
        var p = transform.localPosition;
        Tweens.LocalMove(transform, p + new Vector3(0, rise, 0), seconds).SetEase(Ease.OutCubic);
        if (GetComponent<SpriteRenderer>() is { } sr) Tweens.Fade(sr, 0, seconds).SetEase(Ease.InQuad);
        GameObject.Destroy(gameObject, seconds);
    }
}
