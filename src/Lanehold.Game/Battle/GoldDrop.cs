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

    public Rigidbody? rgBody2d;
    public float firstY;
    private bool collected;

    protected override void Awake() => rgBody2d = GetComponent<Rigidbody>();

    protected override void Start()
    {
        SceneKit.SetLayer(gameObject, Layers.UI);
        if (Master.UIGameplay?.uiRoot is { } hud) transform.SetParent(hud.transform, worldPositionStays: true);
        firstY = transform.position.Y;
        rgBody2d?.AddForce(new Vector2(PushTable[GameRandom.Range(0, PushTable.Length)], GameRandom.Range(60, 70)));
    }

    protected override void Update()
    {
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
        Master.Audio?.PlaySound("snd_getGold", -1);
        if (rgBody2d != null) { GameObject.Destroy(rgBody2d); rgBody2d = null; }
        var target = Master.UIGameplay?.totalGoldLabel?.transform.position ?? transform.position;
        Tweens.Move(transform, target, 0.7f).SetEase(Ease.InQuad).OnComplete(() =>
        {
            if (Master.Gameplay is { } battle) battle.gold += GoldPerCoin;
            GameObject.Destroy(gameObject);
        });
    }
}
