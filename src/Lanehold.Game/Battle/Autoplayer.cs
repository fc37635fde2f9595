using System.Numerics;
using Lanehold.Engine;
using Lanehold.Engine.Input;
using Lanehold.Engine.Rendering;
using Lanehold.Game.Combatants;
using Lanehold.Game.Core;
using Lanehold.Game.Hosting;

namespace Lanehold.Game.Battle;

/// <summary>
/// A built-in player for tests, benchmarks and balance runs. It plays through the real pointer, like a sensible
/// new player: collects coins, reloads units that ran dry, places the best affordable unit on the rearmost free
/// position of the lane that most needs it, drops skills where they help, and upgrades a unit when it can pay for it.
/// </summary>
public sealed class Autoplayer : IFrameDriver
{
    /// <summary>One frame of the plan: where the pointer is, and whether it goes down or up there.</summary>
    private readonly struct Step(Vector2 at, bool press, bool release)
    {
        public readonly Vector2 at = at;
        public readonly bool press = press, release = release;
    }

    private readonly Queue<Step> steps = new();
    private Vector2 last;
    private int thinkCooldown;

    /// <summary>Placements, reloads, coins, upgrades and skill drags done so far.</summary>
    public int placed, reloads, coins, upgrades, skills;

    public void BeforeFrame(InputQueue input, int frame)
    {
        if (steps.Count == 0 && --thinkCooldown <= 0) Plan();
        if (steps.Count == 0) return;
        var s = steps.Dequeue();
        if (s.at != last) input.PointerMove(s.at);
        last = s.at;
        if (s.press) input.PointerDown(s.at);
        if (s.release) input.PointerUp();
    }

    /// <summary>
    /// A tap near the bottom corner can land on the HUD's new-enemy notice or pause button, whose dialogs pause the
    /// battle: the page is read and closed, the pause resumed, each with its own button.
    /// </summary>
    private bool ClosePage()
    {
        if (UI.Dialog.camera is not { } dialogCam) return false;
        string? button = GameObject.FindObjectOfType<UI.EnemyInfoDialog>() is { isClosing: false } ? "CloseButton"
            : GameObject.FindObjectOfType<UI.PauseGameDialog>() is { isClosing: false } ? "ResumeButton" : null;
        if (button == null) return false;
        var top = UI.Dialog.listDialogShowing.LastOrDefault(d => d.IsAlive);
        if (Master.GetChildByName(top, button) is { } go) Tap(dialogCam.WorldToScreenPoint(go.transform.position));
        return true;
    }

    private void Tap(Vector2 at)
    {
        steps.Enqueue(new Step(at, true, false));
        steps.Enqueue(new Step(at, false, true));
    }

    private void Plan()
    {
        thinkCooldown = 6;
        var battle = Master.Gameplay;
        var cam = battle?.camera;
        var hudCam = Master.UIGameplay?.camera;
        if (battle == null || cam == null || !Master.isGameStart) return;
        if (ClosePage()) return;

        foreach (var coin in GameObject.FindObjectsOfType<GoldDrop>())
        {
            if (hudCam == null || coin.rgBody2d != null) continue;
            Tap(hudCam.WorldToScreenPoint(coin.transform.position));
            coins++;
            return;
        }

        var units = GameObject.FindObjectsOfType<UnitController>();
        foreach (var u in units)
        {
            if (!u.status.IsActive || u.action.Dead || u.reloadAlert is not { activeSelf: true }) continue;
            Tap(cam.WorldToScreenPoint(u.transform.position));
            reloads++;
            return;
        }

        // A defender where one is needed first; skills cost nothing and follow on the next look.
        if (TryPlace(battle, cam)) return;

        if (TryUseSkill(cam)) return;

        foreach (var u in units)
        {
            if (!u.status.IsActive || !u.status.IsCanUpgrade || !u.isEnoughGoldToUpgarde || u.action.Dead) continue;
            var at = cam.WorldToScreenPoint(u.transform.position);
            steps.Enqueue(new Step(at, true, false));
            for (int i = 0; i < 84; i++) steps.Enqueue(new Step(at, false, false));
            steps.Enqueue(new Step(at, false, true));
            upgrades++;
            return;
        }
    }

    private bool TryPlace(GameplayController battle, Camera cam)
    {
        var lanes = Master.Lane;
        var record = Master.Level?.currentLevelData;
        if (lanes == null || record == null) return false;
        UnitSelect? best = null;
        foreach (var card in GameObject.FindObjectsOfType<UnitSelect>())
        {
            // A careful player looks at the gold itself, not only at the card's tint.
            if (!card.isCanSelect || card.isLock || card.unitData == null || card.unitData.Price > battle.gold) continue;
            if (best == null || card.unitData.Price > best.unitData!.Price) best = card;
        }
        if (best == null) return false;

        // Need per lane: enemies on it now count most, the rest of the schedule a little; units already there cover it.
        var need = new float[record.NumberOfLanes + 1];
        foreach (var wave in record.ListWaves)
            foreach (var seq in wave.ListSequences)
                foreach (var e in seq.ListEnemyAtSequence)
                    if (e.Lane >= 1 && e.Lane <= record.NumberOfLanes) need[e.Lane] += 1;
        for (int lane = 1; lane <= record.NumberOfLanes; lane++)
        {
            need[lane] += 4 * lanes.GetCharactersInLaneByTag(lane, "Enemy").Count;
            need[lane] /= 1 + 2 * lanes.GetCharactersInLaneByTag(lane, "Unit").Count;
        }
        int target = 0;
        for (int lane = 1; lane <= record.NumberOfLanes; lane++)
            if (need[lane] > 0 && (target == 0 || need[lane] > need[target]) && FreePosition(lanes, lane) != null) target = lane;
        if (target == 0) return false;
        var position = FreePosition(lanes, target)!;

        var from = cam.WorldToScreenPoint(best.transform.position);
        var to = cam.WorldToScreenPoint(position.transform.position);
        steps.Enqueue(new Step(from, true, false));
        for (int i = 1; i <= 4; i++) steps.Enqueue(new Step(Vector2.Lerp(from, to, i / 4f), false, false));
        steps.Enqueue(new Step(to, false, false));
        steps.Enqueue(new Step(to, false, true));
        placed++;
        return true;
    }

    /// <summary>Drags a ready skill card to where it helps most, if anywhere.</summary>
    private bool TryUseSkill(Camera cam)
    {
        if (Skills.SkillAutoplay.Choose() is not var (card, at)) return false;
        var from = cam.WorldToScreenPoint(card.transform.position);
        var to = cam.WorldToScreenPoint(at);
        steps.Enqueue(new Step(from, true, false));
        for (int i = 1; i <= 4; i++) steps.Enqueue(new Step(Vector2.Lerp(from, to, i / 4f), false, false));
        // Held still for a few frames: the skill follows the finger a frame behind.
        for (int i = 0; i < 3; i++) steps.Enqueue(new Step(to, false, false));
        steps.Enqueue(new Step(to, false, true));
        skills++;
        return true;
    }

    /// <summary>The rearmost free position of a lane.</summary>
    private static GameObject? FreePosition(LaneController lanes, int lane)
    {
        if (!lanes.positionOfLane.TryGetValue(lane, out var laneTransform)) return null;
        GameObject? best = null;
        foreach (var (position, _) in lanes.listUnitAtPosition)
        {
            if (position.transform.parent != laneTransform || lanes.UnitAt(position) != null) continue;
            if (best == null || position.transform.localPosition.X < best.transform.localPosition.X) best = position;
        }
        return best;
    }
}
