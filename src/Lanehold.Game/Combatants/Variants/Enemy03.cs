using Lanehold.Engine;
using Lanehold.Game.Core;

namespace Lanehold.Game.Combatants.Variants;

/// <summary>The frost-proof brute: a freeze does nothing but show a "no effect" sign for 2 s.</summary>
public class Enemy03 : EnemyController
{
    public GameObject? canNotEffectSkill2;

    protected override void OnAwake()
    {
        canNotEffectSkill2 = Master.GetChildByName(gameObject, "CanNotEffectSkill2");
        canNotEffectSkill2?.SetActive(false);
    }

    public override void GetFreeze(float timeFreeze)
    {
        canNotEffectSkill2?.SetActive(true);
        Master.WaitAndDo(2f, hideSign ??= HideSign, this);
    }

    // Made once: a freeze falls on many enemies at a time.
    private System.Action? hideSign;

    private void HideSign() => canNotEffectSkill2?.SetActive(false);
}
