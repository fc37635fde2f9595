using System.Numerics;
using Lanehold.Engine;
using Lanehold.Engine.Content;
using Lanehold.Game.Combatants;

namespace Lanehold.Game.Battle;

/// <summary>
/// Marks that float away (critical hits) are built once and reused: a finished mark waits here, switched off,
/// until the next hit moves it under its new enemy. Marks gone with their enemy or their world are skipped.
/// </summary>
public static class MarkPool
{
    private static readonly Stack<FloatAway> free = new();
    private static World? world;

    /// <summary>Shows a mark of <paramref name="template"/> under <paramref name="parent"/> at a local position.</summary>
    public static void Show(Template template, Transform parent, Vector3 localPosition)
    {
        if (world != World.Current)
        {
            free.Clear();
            world = World.Current;
        }
        while (free.TryPop(out var mark))
        {
            if (!mark.IsAlive) continue;
            mark.transform.SetParent(parent);
            mark.transform.localPosition = localPosition;
            mark.Play();
            return;
        }
        var made = GameObject.Instantiate(template, parent);
        made.transform.localPosition = localPosition;
        // A few more wait with it: the most marks showing at once creeps up over a long battle, and each new high
        // would otherwise build a mark in the middle of the fight.
        for (int i = 0; i < SparesPerBuild; i++)
        {
            var spare = GameObject.Instantiate(template);
            spare.SetActive(false);
            if (spare.GetComponent<FloatAway>() is { } mark) free.Push(mark);
            else GameObject.Destroy(spare);
        }
    }

    /// <summary>Marks built besides the one needed whenever none is free.</summary>
    public const int SparesPerBuild = 7;

    internal static void Return(FloatAway mark)
    {
        if (world != World.Current) return;
        // Parked at the top of the scene, not under its last enemy: idle marks piling up under one enemy would keep
        // growing that enemy's list of children.
        mark.transform.SetParent(null);
        free.Push(mark);
    }
}
