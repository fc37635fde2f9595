using System.Numerics;
using Lanehold.Game.Core;
using Lanehold.Game.Progression;

namespace Lanehold.Game.Combatants;

/// <summary>
/// A unit's ammunition: the alert and its warning sound when a limited load is empty, the tap that reloads it,
/// and the reload itself, after which the next shot at a target is immediate.
/// </summary>
public sealed class UnitReload(UnitController unit)
{
    /// <summary>How far below the unit the tutorial's arrow points, in world units.</summary>
    public const float ArrowDrop = 0.13f;

    public bool IsLimited => unit.data != null && unit.data.NumberOfAmmoToReload != -1;

    public bool IsEmpty => unit.status.CurrentAmmo < 1 && IsLimited;

    /// <summary>The reload tick: shows the alert while the load is empty; the warning sounds once per empty load.</summary>
    public void Tick()
    {
        if (IsEmpty && !unit.action.Reload)
        {
            unit.reloadAlert?.SetActive(true);
            if (unit.isPlaySoundReload) return;
            Master.Required.Tutorial?.CheckAndStartTutorial(TutorialsIndex.ReloadUnit, unit.transform.position - new Vector3(0, ArrowDrop, 0), false, -1f);
            Master.Required.Audio?.PlaySound("snd_unitNeedReload", -1);
            unit.isPlaySoundReload = true;
            return;
        }
        unit.reloadAlert?.SetActive(false);
        unit.isPlaySoundReload = false;
    }

    /// <summary>A tap on an empty unit: the reload tutorial is done if it ran (and the next one offered), and the unit reloads.</summary>
    public void Tap()
    {
        if (Master.Required.Tutorial?.CheckAndFinishTutorial(TutorialsIndex.ReloadUnit) == true)
        {
            Master.WaitAndDo(5f, () =>
            {
                if (Master.Required.Tutorial?.CheckAndStartTutorial(TutorialsIndex.UnitAllowedDead) == true)
                    Master.WaitAndDo(5f, () => Master.Required.Tutorial?.CheckAndFinishTutorial(TutorialsIndex.UnitAllowedDead), unit);
            }, unit);
        }
        unit.Reload();
    }

    /// <summary>The reload animation at 0.6 speed; at its end the load is full again.</summary>
    public void Begin()
    {
        if (unit.data == null) return;
        Master.Required.Audio?.PlaySound("snd_unitReload", -1);
        if (unit.animator != null) unit.animator.speed = 0.6f;
        unit.SetStatus("Reload");
        unit.PlayAnimation("Reload", reloaded ??= Reloaded);
    }

    // Made once: a unit reloads many times a battle.
    private System.Action? reloaded;

    private void Reloaded()
    {
        if (unit.data is { } data) unit.status.CurrentAmmo = data.NumberOfAmmoToReload;
        unit.Idle();
        unit.isFirstShoot = false;
    }
}
