using System.Numerics;
using Lanehold.Engine;

namespace Lanehold.Game.Skills;

/// <summary>
/// Skill objects of one battle kept for reuse: a freeze, an air strike's zone, its airplane and every rocket it
/// drops would otherwise be built from their templates each time. A finished one waits here, hidden, until its
/// template is used again; each of its skill behaviours is then made ready as if new.
/// </summary>
public sealed class SkillPool
{
    private readonly Dictionary<Template, Stack<GameObject>> idle = [];
    private readonly Dictionary<GameObject, (Template template, SkillController[] skills)> made = [];

    /// <summary>Skill objects built so far; reuses do not count.</summary>
    public int built { get; private set; }

    /// <summary>An object of <paramref name="template"/> under <paramref name="parent"/>, at a world position when one is given.</summary>
    public GameObject Take(Template template, Transform parent, Vector3? worldPosition = null)
    {
        if (idle.TryGetValue(template, out var stack))
        {
            while (stack.Count > 0)
            {
                var go = stack.Pop();
                if (!go.IsAlive) continue;
                go.transform.SetParent(parent);
                if (worldPosition is { } at) go.transform.position = at;
                go.SetActive(true);
                foreach (var s in made[go].skills) s.OnReuse();
                return go;
            }
        }
        var fresh = worldPosition is { } p ? GameObject.Instantiate(template, p, parent) : GameObject.Instantiate(template, parent);
        built++;
        made[fresh] = (template, fresh.GetComponentsInChildren<SkillController>().ToArray());
        return fresh;
    }

    /// <summary>A finished skill object goes back to wait; one this pool did not make is destroyed.</summary>
    public void Release(GameObject go)
    {
        if (!go.IsAlive) return;
        if (!made.TryGetValue(go, out var entry)) { GameObject.Destroy(go); return; }
        if (!go.activeSelf) return;
        foreach (var s in entry.skills)
        {
            s.StopAllCoroutines();
            s.CancelInvoke();
        }
        go.SetActive(false);
        if (!idle.TryGetValue(entry.template, out var stack)) idle[entry.template] = stack = new Stack<GameObject>();
        stack.Push(go);
    }
}
