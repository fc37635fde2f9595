using System.Numerics;
using Lanehold.Engine;
using Lanehold.Game.Battle;
using Lanehold.Game.Combatants;
using Lanehold.Game.Core;
using Lanehold.Game.Hosting;

namespace Lanehold.Game.Tests;

/// <summary>
/// A battle played step by step through the host's pointer, as a player would: drag a card onto a lane's
/// position, tap or hold a unit, wait, wait until something holds. Each step returns the script, so a test
/// reads as the play it checks.
/// </summary>
public sealed class BattleScript(HeadlessHost host)
{
    /// <summary>Frames a drag takes from the card to the position.</summary>
    public const int DragFrames = 5;

    public HeadlessHost Host => host;

    public static UnitSelect Card(string unitID) => GameObject.FindObjectsOfType<UnitSelect>().Single(c => c.unitData!.UnitID == unitID);

    public static GameObject Position(int lane, int position) =>
        Master.Lane!.PositionAt(lane, position) ?? throw new ArgumentException($"There is no position {position} in lane {lane}.");

    /// <summary>Where an object of the battle field shows on the screen.</summary>
    public static Vector2 ScreenOf(GameObject go) => Master.Gameplay!.camera!.WorldToScreenPoint(go.transform.position);

    /// <summary>Presses the card of <paramref name="unitID"/>, drags to <paramref name="to"/> and lets go.</summary>
    public BattleScript DragCardTo(string unitID, Vector2 to)
    {
        var from = ScreenOf(Card(unitID).gameObject);
        host.Press(from);
        host.Step();
        for (int i = 1; i <= DragFrames; i++)
        {
            host.MoveTo(Vector2.Lerp(from, to, i / (float)DragFrames));
            host.Step();
        }
        host.Release();
        host.Step();
        return this;
    }

    /// <summary>Drags the card of <paramref name="unitID"/> onto build position <paramref name="position"/> of <paramref name="lane"/>.</summary>
    public BattleScript DragCard(string unitID, int lane, int position) => DragCardTo(unitID, ScreenOf(Position(lane, position)));

    /// <summary>The unit standing on a position, once it has been placed there.</summary>
    public static UnitController UnitOn(int lane, int position) =>
        Master.Lane!.UnitAt(Position(lane, position))?.GetComponent<UnitController>() ?? throw new InvalidOperationException($"No unit on lane {lane}, position {position}.");

    /// <summary>A press and release on <paramref name="go"/>.</summary>
    public BattleScript Tap(GameObject go) => TapAt(ScreenOf(go));

    public BattleScript TapAt(Vector2 screen)
    {
        host.Tap(screen);
        return this;
    }

    /// <summary>Presses on <paramref name="go"/> and keeps the finger down for <paramref name="seconds"/>, then lets go.</summary>
    public BattleScript Hold(GameObject go, float seconds) => Press(go).Wait(seconds).Release();

    public BattleScript Press(GameObject go)
    {
        host.Press(ScreenOf(go));
        host.Step();
        return this;
    }

    public BattleScript Release()
    {
        host.Release();
        host.Step();
        return this;
    }

    public BattleScript Wait(float seconds)
    {
        host.StepSeconds(seconds);
        return this;
    }

    /// <summary>Steps until <paramref name="condition"/> holds; fails the test with <paramref name="because"/> when it does not within the time.</summary>
    public BattleScript Until(Func<bool> condition, float maxSeconds, string because)
    {
        Assert.True(host.StepUntil(condition, maxSeconds), because);
        return this;
    }
}
