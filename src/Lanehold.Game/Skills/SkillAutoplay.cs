using System.Numerics;
using Lanehold.Engine;
using Lanehold.Game.Combatants;
using Lanehold.Game.Content.Art;
using Lanehold.Game.Core;

namespace Lanehold.Game.Skills;

/// <summary>
/// How the built-in player picks a skill, like a sensible player: a mine in the path of the enemy nearest to
/// breaking through, the freeze on the densest group near the line, the air strike on a crowd in one lane.
/// Field positions are design pixels of the battle layer (the left edge is at −640).
/// </summary>
public static class SkillAutoplay
{
    /// <summary>An enemy past this x is a threat on its own; before it, only a group is worth a skill.</summary>
    public const float ThreatX = -80;
    /// <summary>Enemies still this far right are not aimed at: they are barely on the field.</summary>
    public const float FarX = 480;

    private readonly record struct Foe(int lane, Vector2 at);

    private static readonly List<Foe> foes = [];

    /// <summary>The card to drag and the world point to drop it on, or null when no skill is worth using now.</summary>
    public static (SkillSelect card, Vector3 at)? Choose()
    {
        var lanes = Master.Lane;
        var field = Master.Required.Gameplay?.gameplayRoot?.transform;
        if (lanes == null || field == null) return null;
        foes.Clear();
        foreach (var (lane, list) in lanes.listLanes)
            foreach (var go in list)
            {
                if (!go.IsAlive || !go.CompareTag("Enemy") || go.GetComponent<EnemyController>() is not { } e || e.action.Dead) continue;
                var p = field.InverseTransformPoint(go.transform.position);
                if (p.X < FarX) foes.Add(new Foe(lane, new Vector2(p.X, p.Y)));
            }
        if (foes.Count == 0) return null;
        foreach (var card in GameObject.FindObjectsOfType<SkillSelect>())
        {
            if (!card.isReady) continue;
            Vector2? at = card.skillData!.SkillID switch
            {
                "01" => MineSpot(lanes, field),
                "02" => FreezeSpot(),
                "03" => StrikeSpot(),
                _ => null,
            };
            if (at is { } p) return (card, field.TransformPoint(new Vector3(p, 0)));
        }
        return null;
    }

    /// <summary>The free build position just ahead of the enemy nearest to the left edge, if it is a threat.</summary>
    private static Vector2? MineSpot(Battle.LaneController lanes, Transform field)
    {
        var lead = foes[0];
        foreach (var f in foes) if (f.at.X < lead.at.X) lead = f;
        if (lead.at.X > ThreatX + 200 || !lanes.positionOfLane.TryGetValue(lead.lane, out var laneTransform)) return null;
        Vector2? best = null;
        foreach (var (position, _) in lanes.listUnitAtPosition)
        {
            if (position.transform.parent != laneTransform || lanes.UnitAt(position) != null) continue;
            var p = field.InverseTransformPoint(position.transform.position);
            if (p.X < lead.at.X - 50 && (best == null || p.X > best.Value.X)) best = new Vector2(p.X, p.Y);
        }
        return best;
    }

    /// <summary>The enemy with most others inside the freeze circle around it: two or more, or one that threatens.</summary>
    private static Vector2? FreezeSpot()
    {
        float raridus = Master.Required.SkillData?.skill_02_data.Raridus ?? 25;
        float reach = Skill_02.WorldRadius(raridus) * Engine.Rendering.Screen.PixelsPerUnit;
        return Densest(f => foes.Count(o => Vector2.Distance(o.at, f.at) <= reach * 0.9f), f => f.at);
    }

    /// <summary>The enemy at the middle of the biggest crowd of its lane that fits under the zone.</summary>
    private static Vector2? StrikeSpot()
    {
        float range = Master.Required.SkillData?.skill_03_data.Range ?? Skill_03.BaseRange;
        float half = EffectSkills.ZoneWidth * range / Skill_03.BaseRange / 2f * 0.8f;
        // Rockets land 20 px below the zone's line: aim it that much above the enemies' feet line.
        return Densest(f => foes.Count(o => o.lane == f.lane && MathF.Abs(o.at.X - f.at.X) <= half), f => f.at + new Vector2(0, 20));
    }

    private static Vector2? Densest(Func<Foe, int> count, Func<Foe, Vector2> aim)
    {
        Foe? best = null;
        int most = 0;
        foreach (var f in foes)
        {
            int n = count(f);
            if (n > most || (n == most && best is { } b && f.at.X < b.at.X)) { best = f; most = n; }
        }
        if (best is not { } chosen) return null;
        return most >= 2 || chosen.at.X < ThreatX ? aim(chosen) : null;
    }
}
