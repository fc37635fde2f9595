using System.Numerics;
using Lanehold.Engine;
using Lanehold.Engine.Animation;
using Lanehold.Engine.Content;
using Lanehold.Engine.Physics;
using Lanehold.Engine.Rendering;
using Lanehold.Game.Combatants;
using Lanehold.Game.Core;

namespace Lanehold.Game.Content.Templates;

/// <summary>
/// The projectile templates "Prefabs/Bullets/Bullet_XX" and "..._Upgrade": a flying picture with "Fly" and
/// "Hit" animations, a collider that touches enemies, and its behaviour.
/// </summary>
public static class BulletTemplates
{
    /// <summary>How a kind's projectile is made (speed, hit sound, class); kinds not listed fly plainly.</summary>
    public static readonly Dictionary<string, Func<GameObject, bool, BulletController>> Behaviours = new(StringComparer.Ordinal);

    public static void Register()
    {
        for (int i = 1; i <= 8; i++)
        {
            string id = i.ToString("D2", System.Globalization.CultureInfo.InvariantCulture);
            foreach (bool upgraded in new[] { false, true })
            {
                string name = "Bullet_" + id + (upgraded ? "_Upgrade" : "");
                string path = "Prefabs/Bullets/" + name;
                Resources.Register(path, () => new Template(path, () => Build(id, name, upgraded)));
            }
        }
    }

    /// <summary>A projectile with the pictures of <paramref name="art"/> ("Bullet_03_Upgrade" …).</summary>
    public static GameObject Build(string id, string art, bool upgraded)
    {
        var go = new GameObject(art) { layer = Layers.Gameplay };
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sortingOrder = 800;
        var fly = Frames("Textures/Bullets/" + art + "/Fly");
        var hit = Frames("Textures/Bullets/" + art + "/Hit");
        var animator = go.AddComponent<Animator>();
        animator.target = sr;
        animator.AddState(new AnimationClip("Fly", Names(fly.Length), 0.06f, true, fly));
        animator.AddState(new AnimationClip("Hit", Names(hit.Length), 0.05f, false, hit));
        var first = fly.FirstOrDefault();
        var box = go.AddComponent<BoxCollider>();
        box.size = first == null ? new Vector2(24, 14) : new Vector2(first.width * 0.8f, MathF.Max(first.height * 0.8f, 14));
        var bullet = Behaviours.TryGetValue(id, out var make) ? make(go, upgraded) : go.AddComponent<BulletController>();
        if (!Behaviours.ContainsKey(id))
        {
            bullet.moveSpeed = 3.2f;
            bullet.autoPlayAnimation = true;
            bullet.playAnimationWhenHitZombie = true;
            bullet.isPlaySoundWhenHitEnemy = true;
            bullet.soundName = "snd_bulletHit";
        }
        return go;
    }

    public static Sprite[] Frames(string folder) => Resources.LoadAll(folder);

    private static string[] Names(int n) => Enumerable.Range(0, Math.Max(n, 1)).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();
}
