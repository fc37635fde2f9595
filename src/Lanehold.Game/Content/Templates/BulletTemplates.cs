using System.Numerics;
using Lanehold.Engine;
using Lanehold.Engine.Animation;
using Lanehold.Engine.Content;
using Lanehold.Engine.Physics;
using Lanehold.Engine.Rendering;
using Lanehold.Game.Combatants;
using Lanehold.Game.Combatants.Variants;
using Lanehold.Game.Content.Scenes;
using Lanehold.Game.Core;

namespace Lanehold.Game.Content.Templates;

/// <summary>
/// The projectile templates "Prefabs/Bullets/Bullet_XX" and "..._Upgrade": a picture with "Fly" and "Hit"
/// animations, a collider that touches enemies, and its behaviour. Each kind's flight is in <see cref="Kinds"/>.
/// </summary>
public static class BulletTemplates
{
    /// <summary>One kind's projectile: speed in world units per second, hit sound, and its special form.</summary>
    public sealed record Kind(float speed, string hitSound, string form = "plain");

    // A shot with a short life must still cross the unit's whole reach, fully upgraded, up to the field's far
    // edge within that life: the flamer's 0.5 s, the rapid gunner's 0.4 s, the zapper's 0.3 s.
    public static readonly IReadOnlyDictionary<string, Kind> Kinds = new Dictionary<string, Kind>(StringComparer.Ordinal)
    {
        ["01"] = new(3.6f, "snd_bulletHit"),
        ["02"] = new(6.0f, "snd_flameHit"),
        ["03"] = new(5.5f, "snd_bulletHit"),
        ["04"] = new(3.2f, "snd_bulletHit", "group"),
        ["05"] = new(2.6f, "snd_rocketHit"),
        ["06"] = new(9.0f, "snd_bulletHit", "rapid"),
        ["07"] = new(2.3f, "snd_rocketHit"),
        ["08"] = new(8.0f, "snd_zap", "rapid"),
    };

    public static void Register()
    {
        foreach (var (id, kind) in Kinds)
            foreach (bool upgraded in new[] { false, true })
            {
                string art = "Bullet_" + id + (upgraded ? "_Upgrade" : "");
                string path = "Prefabs/Bullets/" + art;
                Resources.Register(path, () => new Template(path, () => Build(id, art, upgraded, kind)));
            }
    }

    private static GameObject Build(string id, string art, bool upgraded, Kind kind)
    {
        if (id == "03" && upgraded) return BuildBeam(art);
        if (kind.form == "group") return BuildGroup(art, kind, upgraded);
        var go = Picture(art, art);
        AddBox(go, art);
        var b = kind.form == "rapid" ? go.AddComponent<Bullet06>() : go.AddComponent<BulletController>();
        Configure(b, kind);
        return go;
    }

    private static void Configure(BulletController b, Kind kind)
    {
        b.moveSpeed = kind.speed;
        b.autoPlayAnimation = true;
        b.playAnimationWhenHitZombie = true;
        b.isPlaySoundWhenHitEnemy = true;
        b.soundName = kind.hitSound;
    }

    private static readonly Dictionary<string, (AnimationClip fly, AnimationClip hit)> clips = new(StringComparer.Ordinal);

    /// <summary>The two clips of a kind's pictures, made once: projectiles are made many times a second.</summary>
    private static (AnimationClip fly, AnimationClip hit) ClipsOf(string art)
    {
        lock (clips)
        {
            if (clips.TryGetValue(art, out var pair)) return pair;
            var fly = Resources.LoadAll("Textures/Bullets/" + art + "/Fly");
            var hit = Resources.LoadAll("Textures/Bullets/" + art + "/Hit");
            pair = (new AnimationClip("Fly", Names(fly.Length), 0.06f, true, fly), new AnimationClip("Hit", Names(hit.Length), 0.05f, false, hit));
            clips[art] = pair;
            return pair;
        }
    }

    private static GameObject Picture(string name, string art)
    {
        var go = new GameObject(name) { layer = Layers.Gameplay };
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sortingOrder = 800;
        var (fly, hit) = ClipsOf(art);
        var animator = go.AddComponent<Animator>();
        animator.target = sr;
        animator.AddState(fly);
        animator.AddState(hit);
        sr.sprite = fly.sprites is { Count: > 0 } frames ? frames[0] : null;
        return go;
    }

    /// <summary>
    /// The body each shot hits with, kept apart from its picture: a picture drawn larger to be seen must not hit
    /// more, or every battle, recorded run and balanced level would play out differently. The sizes are those of
    /// the pictures the battles were tuned with, four fifths across and at least 14 high.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Vector2> Hitboxes = new Dictionary<string, Vector2>(StringComparer.Ordinal)
    {
        ["Bullet_01"] = Hitbox(24, 12),
        ["Bullet_01_Upgrade"] = Hitbox(32, 16),
        ["Bullet_02"] = Hitbox(90, 50),
        ["Bullet_02_Upgrade"] = Hitbox(110, 60),
        ["Bullet_03"] = Hitbox(40, 10),
        ["Bullet_04"] = Hitbox(40, 28),
        ["Bullet_04_Upgrade"] = Hitbox(50, 36),
        ["Bullet_05"] = Hitbox(28, 22),
        ["Bullet_05_Upgrade"] = Hitbox(34, 26),
        ["Bullet_06"] = Hitbox(20, 8),
        ["Bullet_06_Upgrade"] = Hitbox(26, 10),
        ["Bullet_07"] = Hitbox(56, 22),
        ["Bullet_07_Upgrade"] = Hitbox(66, 26),
        ["Bullet_08"] = Hitbox(80, 30),
        ["Bullet_08_Upgrade"] = Hitbox(96, 36),
    };

    private static Vector2 Hitbox(int width, int height) => new(width * 0.8f, MathF.Max(height * 0.8f, 14));

    private static void AddBox(GameObject go, string art) => go.AddComponent<BoxCollider>().size = Hitboxes[art];

    /// <summary>The scatter shot: a holder that stays put and three pellets fanning out from it.</summary>
    private static GameObject BuildGroup(string art, Kind kind, bool upgraded)
    {
        var holder = new GameObject(art) { layer = Layers.Gameplay };
        var group = holder.AddComponent<Bullet04>();
        group.movement = Movement.Fixed;
        float[] angles = upgraded ? [-12, -6, 0, 6, 12] : [-9, 0, 9];
        foreach (float angle in angles)
        {
            var pellet = Picture("Pellet", art);
            pellet.transform.SetParent(holder.transform);
            pellet.transform.localEulerAngles = new Vector3(0, 0, angle);
            AddBox(pellet, art);
            var b = pellet.AddComponent<BulletController>();
            Configure(b, kind);
            b.isChild = true;
        }
        return holder;
    }

    /// <summary>The marksman's upgraded shot: a beam drawn from the muzzle to the right.</summary>
    private static GameObject BuildBeam(string art)
    {
        var go = new GameObject(art) { layer = Layers.Gameplay };
        var beam = SceneKit.Child(go, "Beam");
        var sr = beam.AddComponent<SpriteRenderer>();
        sr.sortingOrder = 800;
        var fly = Resources.LoadAll("Textures/Bullets/" + art + "/Fly");
        sr.sprite = fly.FirstOrDefault();
        // The beam runs right from the muzzle: shift a centred picture by half its width.
        if (sr.sprite != null) beam.transform.localPosition = new Vector3(sr.sprite.width * (0.5f - sr.sprite.pivotX), 0, 0);
        var animator = beam.AddComponent<Animator>();
        animator.target = sr;
        animator.AddState(new AnimationClip("Fly", Names(fly.Length), 0.05f, true, fly));
        animator.Play("Fly");
        var b = go.AddComponent<Bullet03Upgrade>();
        b.movement = Movement.Fixed;
        return go;
    }

    private static string[] Names(int n) => Enumerable.Range(0, Math.Max(n, 1)).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();
}
