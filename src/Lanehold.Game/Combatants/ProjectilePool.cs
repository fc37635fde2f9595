using System.Numerics;
using Lanehold.Engine;

namespace Lanehold.Game.Combatants;

/// <summary>
/// Projectiles of one battle, kept for reuse: a unit fires many a second, and making each anew is most of what
/// a battle allocates. A projectile taken off the field waits here, hidden, until its template is fired again.
/// A group (a projectile holding projectiles) comes back whole: its pellets are shown and sent out again with it.
/// </summary>
public sealed class ProjectilePool
{
    private readonly Dictionary<Template, Stack<BulletController>> idle = [];

    /// <summary>Projectiles sent out so far, new or reused.</summary>
    public int spawned { get; private set; }

    /// <summary>A projectile of <paramref name="template"/> under <paramref name="parent"/> at a world position, ready to start flying.</summary>
    public GameObject Take(Template template, Transform parent, Vector3 worldPosition)
    {
        spawned++;
        if (idle.TryGetValue(template, out var stack))
        {
            while (stack.Count > 0)
            {
                var b = stack.Pop();
                if (!b.IsAlive) continue;
                b.ResetForReuse();
                b.transform.SetParent(parent);
                b.transform.position = worldPosition;
                b.gameObject.SetActive(true);
                // Like a first frame: the firing unit sets the damage now, the flight begins next frame.
                b.BeginNextFrame();
                var kids = b.transform;
                for (int k = 0; k < kids.childCount; k++)
                {
                    var child = kids.GetChild(k);
                    if (child.gameObject.GetComponent<BulletController>() is not { } pellet) continue;
                    pellet.ResetForReuse();
                    child.localPosition = Vector3.Zero;
                    child.gameObject.SetActive(true);
                    pellet.BeginNextFrame();
                }
                return b.gameObject;
            }
        }
        var made = GameObject.Instantiate(template, worldPosition, parent);
        if (made.GetComponent<BulletController>() is { } root)
        {
            root.pool = this;
            poolOf[root] = template;
            foreach (var child in made.transform.Children)
                if (child.gameObject.GetComponent<BulletController>() is { } pellet) pellet.inPooledGroup = true;
        }
        return made;
    }

    private readonly Dictionary<BulletController, Template> poolOf = [];

    internal void Release(BulletController b)
    {
        if (!poolOf.TryGetValue(b, out var template)) { GameObject.Destroy(b.gameObject); return; }
        b.gameObject.SetActive(false);
        if (!idle.TryGetValue(template, out var stack)) idle[template] = stack = new Stack<BulletController>();
        stack.Push(b);
    }
}
