using System.Numerics;
using Lanehold.Engine;
using Lanehold.Engine.Rendering;
using Lanehold.Engine.Tweening;
using Lanehold.Game.Battle;

namespace Lanehold.Game.Combatants;

/// <summary>
/// A marker that rises, fades and goes (the critical-hit burst). It moves itself rather than through tweens and,
/// when done, is switched off and handed back to <see cref="MarkPool"/>, so a hit that shows one allocates nothing.
/// </summary>
public sealed class FloatAway : Behaviour
{
    public float rise = 60;
    public float seconds = 0.7f;

    private SpriteRenderer? picture;
    private Vector3 from;
    private float alpha = 1f;
    private float elapsed;

    protected override void Awake()
    {
        picture = GetComponent<SpriteRenderer>();
        if (picture != null) alpha = picture.alpha;
    }

    /// <summary>Starts (again) from the current local position, fully shown.</summary>
    public void Play()
    {
        from = transform.localPosition;
        elapsed = 0f;
        if (picture != null) picture.alpha = alpha;
        gameObject.SetActive(true);
    }

    protected override void Start()
    {
        if (elapsed == 0f) from = transform.localPosition;
    }

    protected override void Update()
    {
        elapsed += Time.deltaTime;
        float t = seconds > 0f ? elapsed / seconds : 1f;
        transform.localPosition = from + new Vector3(0, rise * Easing.Evaluate(Ease.OutCubic, t), 0);
        if (picture != null) picture.alpha = alpha * (1f - Easing.Evaluate(Ease.InQuad, t));
        if (t < 1f) return;
        gameObject.SetActive(false);
        MarkPool.Return(this);
    }
}
