using System.Numerics;
using Lanehold.Engine;
using Lanehold.Engine.Animation;
using Lanehold.Engine.Content;
using Lanehold.Engine.Physics;
using Lanehold.Engine.Rendering;
using Lanehold.Engine.UI;
using Lanehold.Game.Battle;
using Lanehold.Game.Combatants;
using Lanehold.Game.Combatants.Variants;
using Lanehold.Game.Content.Scenes;
using Lanehold.Game.Core;

namespace Lanehold.Game.Content.Templates;

/// <summary>
/// The enemy templates "Prefabs/Characters/Enemies/Enemy_XX", their shared parts ("General": the health bar)
/// and the critical-hit marker "Critical". Each enemy: tag "Enemy", an animator with Idle/Walk/Attack/Dead, a
/// body collider, "Sprite", a "Weapon" blow tagged "WeaponEnemy" that reaches as far as the kind's range, and
/// a "FreezeEffect" overlay.
/// </summary>
public static class EnemyTemplates
{
    public const int IdleFrames = 4, WalkFrames = 6, AttackFrames = 6, DeadFrames = 6;

    /// <summary>Which behaviour class each kind carries; kind 08 has the base behaviour.</summary>
    public static readonly IReadOnlyDictionary<string, Func<GameObject, EnemyController>> Behaviours = new Dictionary<string, Func<GameObject, EnemyController>>(StringComparer.Ordinal)
    {
        ["01"] = go => go.AddComponent<Enemy01>(),
        ["02"] = go => go.AddComponent<Enemy02>(),
        ["03"] = go => go.AddComponent<Enemy03>(),
        ["04"] = go => go.AddComponent<Enemy04>(),
        ["05"] = go => go.AddComponent<Enemy05>(),
        ["06"] = go => go.AddComponent<Enemy06>(),
        ["07"] = go => go.AddComponent<Enemy07>(),
        ["09"] = go => go.AddComponent<Enemy09>(),
    };

    /// <summary>The enemy kinds built, "01" … "09"; the catalogue may name no other.</summary>
    public const int Kinds = 9;

    public static void Register()
    {
        for (int i = 1; i <= Kinds; i++)
        {
            string id = i.ToString("D2", System.Globalization.CultureInfo.InvariantCulture);
            string path = "Prefabs/Characters/Enemies/Enemy_" + id;
            Resources.Register(path, () => new Template(path, () => BuildEnemy(id)));
        }
        Resources.Register("Prefabs/" + EnemyController.GeneralTemplate, () => new Template("Prefabs/" + EnemyController.GeneralTemplate, BuildGeneral));
        Resources.Register("Prefabs/Critical", () => new Template("Prefabs/Critical", BuildCritical));
    }

    /// <summary>How far the picture sits above the enemy's position: its feet are 50 px (the giant's 66) below its centre.</summary>
    public static float FeetLift(string id) => id == "08" ? 54 : 38;

    /// <summary>
    /// How far a bomb's blast reaches from its lane's centre line, in design pixels: past the bodies of the units in
    /// the lanes just above and below (62 px away), never two lanes away (170 px).
    /// </summary>
    public const float BlastRadius = 160;

    /// <summary>Where an enemy's health bar is centred, above its lane's centre line.</summary>
    public const float HealthBarAboveLaneCentre = 40;

    /// <summary>The jammer's signal, in front of its head and clear of its health bar.</summary>
    public static readonly Vector2 SignalPosition = new(-76, 96);
    public const float SignalScale = 0.75f;

    /// <summary>Frame size of the kind's pictures (the giant is bigger).</summary>
    public static float BodySize(string id) => id == "08" ? 160 : 128;

    private static GameObject BuildEnemy(string id)
    {
        var root = new GameObject("Enemy_" + id) { layer = Layers.Gameplay, tag = "Enemy" };
        float size = BodySize(id);
        var animator = root.AddComponent<Animator>();
        animator.AddState(AnimationClip.Numbered("Idle", IdleFrames, 0.18f, loop: true));
        animator.AddState(AnimationClip.Numbered("Walk", WalkFrames, 0.12f, loop: true));
        animator.AddState(AnimationClip.Numbered("Attack", AttackFrames, 0.1f, loop: false));
        animator.AddState(AnimationClip.Numbered("Dead", DeadFrames, 0.12f, loop: false));
        // The spawner puts an enemy 30 px below its lane's centre; lift the picture so its feet walk the path.
        float lift = FeetLift(id);
        var body = root.AddComponent<BoxCollider>();
        body.size = new Vector2(size * 0.45f, size * 0.7f);
        body.offset = new Vector2(0, lift);

        var sprite = SceneKit.Child(root, "Sprite", 0, lift).AddComponent<SpriteRenderer>();
        animator.target = sprite;

        AddSpecialParts(root, id, size);

        var freeze = SceneKit.Child(root, "FreezeEffect", 0, lift).AddComponent<UISprite>();
        freeze.sprite = Resources.Load<Sprite>("Textures/UI/FreezeOverlay");
        freeze.width = freeze.height = size * 0.85f;
        freeze.fillMethod = FillMethod.Vertical;
        freeze.color = new Color(1, 1, 1, 0.85f);
        freeze.depth = 300;

        var controller = Behaviours.TryGetValue(id, out var make) ? make(root) : root.AddComponent<EnemyController>();
        controller.enemyID = id;
        root.AddComponent<UI.EnemyTip>();
        return root;
    }

    /// <summary>The blow and what each special kind carries besides.</summary>
    private static void AddSpecialParts(GameObject root, string id, float size)
    {
        switch (id)
        {
            case "05":
                // The rock: a collider thrown ahead, carrying the tumbling rock picture.
                var rock = SceneKit.Child(root, "WeaponCollier", -40, 20);
                rock.tag = "WeaponEnemy";
                rock.AddComponent<BoxCollider>().size = new Vector2(44, 44);
                var rockPicture = SceneKit.Child(rock, "Weapon").AddComponent<SpriteRenderer>();
                rockPicture.sortingOrder = 450;
                return;
            case "06":
                Blast(root, "Weapon", "Textures/Characters/Enemies/Enemy_06/Blast", 180, 450);
                break;
            case "09":
                // The jamming signal: a picture only, it hurts nobody.
                var waves = SceneKit.Child(root, "Weapon", SignalPosition.X, SignalPosition.Y);
                waves.transform.localScale = new Vector3(SignalScale, SignalScale, 1);
                waves.AddComponent<SpriteRenderer>().sortingOrder = 450;
                var hum = root.AddComponent<Engine.Audio.AudioSource>();
                hum.clip = Resources.Load<Engine.Audio.AudioClip>(Services.AudioController.SoundPath + "snd_enemy09_jam");
                hum.loop = true;
                return;
            default:
                Blow(root, id, size);
                break;
        }
        if (id == "03")
        {
            var sign = SceneKit.Child(root, "CanNotEffectSkill2", 0, FeetLift(id) + size * 0.6f).AddComponent<SpriteRenderer>();
            sign.sprite = Resources.Load<Sprite>("Textures/Characters/Enemies/Enemy_03/CanNotEffectSkill2");
            sign.sortingOrder = 460;
        }
        if (id == "07") Blast(root, "Explosion", null, 160, 460);
    }

    /// <summary>
    /// A bomb's blast: a circle centred on the lane's centre line (the enemy stands below it), hurting every unit it
    /// touches. The object is scaled so that its picture of <paramref name="pictureSize"/> px fills the circle.
    /// </summary>
    private static void Blast(GameObject root, string name, string? picture, float pictureSize, int order)
    {
        var blast = SceneKit.Child(root, name, 0, LevelController.FeetBelowLaneCentre);
        blast.tag = "WeaponEnemy";
        float scale = 2 * BlastRadius / pictureSize;
        blast.transform.localScale = new Vector3(scale, scale, 1);
        blast.AddComponent<CircleCollider>().radius = BlastRadius / scale;
        var sr = blast.AddComponent<SpriteRenderer>();
        sr.sortingOrder = order;
        if (picture != null) sr.sprite = Resources.Load<Sprite>(picture);
    }

    /// <summary>The ordinary blow: a collider that reaches as far as the kind's range, with its picture.</summary>
    private static void Blow(GameObject root, string id, float size)
    {
        var weapon = SceneKit.Child(root, "Weapon");
        weapon.tag = "WeaponEnemy";
        float reach = ReachPixels(id);
        var blow = weapon.AddComponent<BoxCollider>();
        blow.size = new Vector2(reach, size * 0.5f);
        blow.offset = new Vector2(-reach / 2f, 30);
        var blowPicture = SceneKit.Child(weapon, "Picture", -Math.Min(reach, size * 0.6f), 30).AddComponent<SpriteRenderer>();
        blowPicture.sprite = Resources.Load<Sprite>("Textures/Characters/Enemies/Enemy_" + id + "/Weapon");
        blowPicture.sortingOrder = 400;
    }

    /// <summary>How far in front of the body the blow reaches, from the kind's catalogue range (hundredths of a world unit).</summary>
    private static float ReachPixels(string id)
    {
        float range = Master.Required.EnemyData?.GetEnemyDataByID(id)?.Range ?? 40f;
        return range / 100f * Screen.PixelsPerUnit + 40f;
    }

    private static GameObject BuildGeneral()
    {
        var general = new GameObject("General") { layer = Layers.Gameplay };
        // At the top of the enemy's own lane strip (it stands below the lane's centre), over its head: higher, it
        // sat in the lane above.
        var bar = SceneKit.Child(general, "HealthBar", 0, LevelController.FeetBelowLaneCentre + HealthBarAboveLaneCentre);
        var back = SceneKit.Widget(bar, "Back", "Textures/UI/BarBack", 0, 0, 64, 10, depth: 500);
        back.color = Color.white;
        var fill = SceneKit.Widget(bar, "Fill", "Textures/UI/BarHealthEnemy", 0, 0, 60, 6, depth: 501);
        fill.fillMethod = FillMethod.Horizontal;
        fill.gameObject.AddComponent<UI.PaletteSprite>();
        var slider = bar.AddComponent<UISlider>();
        slider.foreground = fill;
        return general;
    }

    private static GameObject BuildCritical()
    {
        var mark = new GameObject("Critical") { layer = Layers.Gameplay };
        var sr = mark.AddComponent<SpriteRenderer>();
        sr.sprite = Resources.Load<Sprite>("Textures/UI/Critical");
        sr.sortingOrder = 600;
        mark.AddComponent<FloatAway>();
        return mark;
    }
}
