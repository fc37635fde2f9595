using System.Globalization;
using Lanehold.Engine;
using Lanehold.Game.Combatants;
using Lanehold.Game.Core;

namespace Lanehold.Game.Battle;

/// <summary>
/// Why a battle was lost, in the player's words, and one hint drawn from what happened: the first enemy through
/// and what stood in its lane then, or the defenders lost against the number allowed.
/// </summary>
public static class DefeatReport
{
    /// <summary>The lane the first enemy broke through, whether anyone defended it then, and whether a defender there had run dry.</summary>
    public readonly record struct Breakthrough(int lane, bool unmanned, bool emptyGun);

    // The hints' entries in the text tables.
    public const string EveryLaneHint = "defeat.hint.everyLane";
    public const string ReloadHint = "defeat.hint.reload";
    public const string PressedLaneHint = "defeat.hint.pressedLane";
    public const string HealthHint = "defeat.hint.health";

    /// <summary>What stood in <paramref name="lane"/> as an enemy left the field there.</summary>
    public static Breakthrough Look(int lane)
    {
        bool anyone = false, empty = false;
        if (Master.Lane is { } lanes)
            foreach (var (position, unit) in lanes.listUnitAtPosition)
            {
                if (unit == null || !unit.IsAlive || LaneController.LaneOf(position) != lane) continue;
                if (unit.GetComponent<UnitController>() is not { } u || u.action.Dead) continue;
                anyone = true;
                if (u.data is { NumberOfAmmoToReload: > 0 } && u.status.CurrentAmmo <= 0) empty = true;
            }
        return new Breakthrough(lane, !anyone, empty);
    }

    /// <summary>The reason and the hint for a lost battle: a breakthrough first, since it ends the battle at once.</summary>
    public static (string reason, string hint) Describe(Breakthrough? through, int unitsDead, int allowed)
    {
        if (through is { } t)
            return (Texts.Get("defeat.breakthrough", t.lane),
                Texts.Get(t.unmanned ? EveryLaneHint : t.emptyGun ? ReloadHint : PressedLaneHint));
        return (Texts.Get("defeat.tooManyLost", unitsDead, allowed), Texts.Get(HealthHint));
    }
}
