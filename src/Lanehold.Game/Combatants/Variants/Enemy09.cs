using Lanehold.Engine;
using Lanehold.Engine.Audio;
using Lanehold.Engine.Rendering;
using Lanehold.Game.Core;

namespace Lanehold.Game.Combatants.Variants;

/// <summary>
/// The jammer: it stops at local x 490, short of the defenders, and while it stands there (and is not frozen)
/// its signal blocks the unit bar. It never strikes.
/// </summary>
public class Enemy09 : EnemyController
{
    public const float StopX = 490;
    public const string WifiFrames = "Textures/Characters/Enemies/Enemy_09/Wifi";

    public AudioSource? audioSource;
    public bool isPlayedSound;

    /// <summary>This jammer stands in place, unfrozen, and so blocks the bar.</summary>
    public bool isBlocking { get; private set; }

    // The battle this jammer was made in: its bar is the one it blocks.
    private Jammers? battleJammers;

    protected override void OnAwake()
    {
        audioSource = GetComponent<AudioSource>();
        battleJammers = Master.Required.Gameplay?.jammers;
        battleJammers?.Add(this);
    }

    protected override void OnDestroy()
    {
        battleJammers?.Remove(this);
        base.OnDestroy();
    }

    private static void PublishBlock()
    {
        if (Master.Gameplay is { } battle) battle.isBlockUnitSelectByEnemy = battle.jammers.anyBlocking;
    }

    protected override void OnStart()
    {
        if (weapon?.GetComponent<SpriteRenderer>() is { } waves)
            Master.PlayAnimation(waves, WifiFrames, 0, 9, 0.05f, true, null, null);
    }

    public override void AttackController()
    {
        if (stopAllAction) return;
        bool inPlace = transform.localPosition.X <= StopX;
        status.IsCanAttack = inPlace;
        weapon?.SetActive(inPlace);
        isBlocking = inPlace;
        if (status.IsCanAttack)
        {
            if (!isPlayedSound) audioSource?.Play();
            isPlayedSound = true;
        }
        else StopSound();
        if (status.IsFreezing)
        {
            weapon?.SetActive(false);
            StopSound();
            isBlocking = false;
        }
        PublishBlock();
    }

    protected override void OnUpdate()
    {
        if (Master.isLevelComplete || Time.timeScale == 0) StopSound();
    }

    private void StopSound()
    {
        audioSource?.Stop();
        isPlayedSound = false;
    }

    public override void Dead()
    {
        StopSound();
        base.Dead();
        isBlocking = false;
        PublishBlock();
    }
}
