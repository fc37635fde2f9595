using System.Numerics;
using Lanehold.Engine;
using Lanehold.Engine.Animation;
using Lanehold.Engine.Content;
using Lanehold.Engine.Physics;
using Lanehold.Engine.Rendering;
using Lanehold.Engine.UI;
using Lanehold.Game.Combatants;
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

    /// <summary>Which behaviour class each kind carries; kinds not listed use the base behaviour.</summary>
    public static readonly Dictionary<string, Func<GameObject, EnemyController>> Behaviours = new(StringComparer.Ordinal);

    public static void Register()
    {
        for (int i = 1; i <= 9; i++)
        {
            string id = i.ToString("D2", System.Globalization.CultureInfo.InvariantCulture);
            string path = "Prefabs/Characters/Enemies/Enemy_" + id;
            Resources.Register(path, () => new Template(path, () => BuildEnemy(id)));
        }
        Resources.Register("Prefabs/" + EnemyController.GeneralTemplate, () => new Template("Prefabs/" + EnemyController.GeneralTemplate, BuildGeneral));
        Resources.Register("Prefabs/Critical", () => new Template("Prefabs/Critical", BuildCritical));
    }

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
        var body = root.AddComponent<BoxCollider>();
        body.size = new Vector2(size * 0.45f, size * 0.7f);

        var sprite = SceneKit.Child(root, "Sprite").AddComponent<SpriteRenderer>();
        animator.target = sprite;

        var weapon = SceneKit.Child(root, "Weapon");
        weapon.tag = "WeaponEnemy";
        float reach = ReachPixels(id);
        var blow = weapon.AddComponent<BoxCollider>();
        blow.size = new Vector2(reach, size * 0.5f);
        blow.offset = new Vector2(-reach / 2f, 30);
        var blowPicture = SceneKit.Child(weapon, "Picture", -Math.Min(reach, size * 0.6f), 30).AddComponent<SpriteRenderer>();
        blowPicture.sprite = Resources.Load<Sprite>("Textures/Characters/Enemies/Enemy_" + id + "/Weapon");
        blowPicture.sortingOrder = 400;

        var freeze = SceneKit.Child(root, "FreezeEffect").AddComponent<UISprite>();
        freeze.sprite = Resources.Load<Sprite>("Textures/UI/FreezeOverlay");
        freeze.width = freeze.height = size * 0.85f;
        freeze.fillMethod = FillMethod.Vertical;
        freeze.color = new Color(1, 1, 1, 0.85f);
        freeze.depth = 300;

        var controller = Behaviours.TryGetValue(id, out var make) ? make(root) : root.AddComponent<EnemyController>();
        controller.enemyID = id;
        return root;
    }

    /// <summary>How far in front of the body the blow reaches, from the kind's catalogue range (hundredths of a world unit).</summary>
    private static float ReachPixels(string id)
    {
        float range = Master.EnemyData?.GetEnemyDataByID(id)?.Range ?? 40f;
        return range / 100f * Screen.PixelsPerUnit + 40f;
    }

    private static GameObject BuildGeneral()
    {
        var general = new GameObject("General") { layer = Layers.Gameplay };
        var bar = SceneKit.Child(general, "HealthBar", 0, 72);
        var back = SceneKit.Widget(bar, "Back", "Textures/UI/BarBack", 0, 0, 64, 10, depth: 500);
        back.color = Color.white;
        var fill = SceneKit.Widget(bar, "Fill", "Textures/UI/BarHealthEnemy", 0, 0, 60, 6, depth: 501);
        fill.fillMethod = FillMethod.Horizontal;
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
