using System.Numerics;
using Lanehold.Engine;
using Lanehold.Engine.Physics;
using Lanehold.Engine.Tweening;
using Lanehold.Game.Content.Scenes;
using Lanehold.Game.Core;

namespace Lanehold.Game.Battle;

/// <summary>
/// One coin from a fallen enemy: it hops out, falls back to the height it appeared at and rests there; a touch
/// sends it flying to the gold count, where it adds <see cref="GoldPerCoin"/> gold.
/// </summary>
public class GoldDrop : Behaviour, IOnTouchIn
{
    public const int GoldPerCoin = Progression.StatsController.GoldPerCoin;
    private static readonly int[] PushTable = [-20, -18, -16, 16, 18, 20];

    /// <summary>Seconds a collected coin takes to reach the gold count.</summary>
    public const float FlySeconds = 0.7f;

    public Rigidbody? rgBody2d;
    public float firstY;
    private bool collected;

    // The flight to the gold count, moved here rather than by a tween: a tween and its closures per coin add up.
    private Vector3 flyFrom, flyTo;
    private float flown;

    protected override void Awake() => rgBody2d = GetComponent<Rigidbody>();

    protected override void Start()
    {
        SceneKit.SetLayer(gameObject, Layers.UI);
        if (Master.Required.UIGameplay?.uiRoot is { } hud) transform.SetParent(hud.transform, worldPositionStays: true);
        firstY = transform.position.Y;
        rgBody2d?.AddForce(new Vector2(PushTable[GameRandom.Range(0, PushTable.Length)], GameRandom.Range(60, 70)));
    }

    protected override void Update()
    {
        if (collected)
        {
            Fly();
            return;
        }
        if (rgBody2d != null && rgBody2d.IsAlive && transform.position.Y < firstY)
        {
            GameObject.Destroy(rgBody2d);
            rgBody2d = null;
            transform.position = transform.position with { Y = firstY };
        }
    }

    public void OnTouchIn()
    {
        if (collected) return;
        collected = true;
        Master.Required.Audio?.PlaySound("snd_getGold", -1);
        if (rgBody2d != null) { GameObject.Destroy(rgBody2d); rgBody2d = null; }
        flyFrom = transform.position;
        flyTo = Master.Required.UIGameplay?.totalGoldLabel?.transform.position ?? transform.position;
        flown = 0;
    }

    private void Fly()
    {
        if (flown >= FlySeconds) return;
        flown += Time.deltaTime;
        transform.position = Vector3.Lerp(flyFrom, flyTo, Easing.Evaluate(Ease.InQuad, flown / FlySeconds));
        if (flown < FlySeconds) return;
        if (Master.Gameplay is { } battle)
        {
            battle.gold += GoldPerCoin;
            battle.tally.Coin(GoldPerCoin);
        }
        GameObject.Destroy(gameObject);
    }
}
