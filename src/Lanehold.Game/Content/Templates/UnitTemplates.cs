using System.Numerics;
using Lanehold.Engine;
using Lanehold.Engine.Animation;
using Lanehold.Engine.Audio;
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
/// The defender templates "Prefabs/Characters/Units/Unit_XX", their shared parts "Characters/Units/General"
/// (bars, alerts, the upgrade bar with its charging sound, the price label, the ice overlay) and the unit card
/// "Characters/Units/UnitSelect".
/// </summary>
public static class UnitTemplates
{
    /// <summary>Which behaviour class each kind carries.</summary>
    public static readonly IReadOnlyDictionary<string, Func<GameObject, UnitController>> Behaviours = new Dictionary<string, Func<GameObject, UnitController>>(StringComparer.Ordinal)
    {
        ["01"] = go => go.AddComponent<Unit01>(),
        ["02"] = go => go.AddComponent<Unit02>(),
        ["03"] = go => go.AddComponent<Unit03>(),
        ["04"] = go => go.AddComponent<Unit04>(),
        ["05"] = go => go.AddComponent<Unit05>(),
        ["06"] = go => go.AddComponent<Unit06>(),
        ["07"] = go => go.AddComponent<Unit07>(),
        ["08"] = go => go.AddComponent<Unit08>(),
    };

    /// <summary>Where each kind's weapon fires from, relative to the centre of its 112 px picture.</summary>
    private static readonly Dictionary<string, (float x, float y)> Muzzles = new(StringComparer.Ordinal)
    {
        ["01"] = (35, -3),
        ["02"] = (32, -5),
        ["03"] = (41, -4),
        ["04"] = (34, -4),
        ["05"] = (32, -3),
        ["06"] = (28, -3),
        ["07"] = (25, 2),
        ["08"] = (34, -4),
    };

    /// <summary>The defender kinds built, "01" … "08"; the catalogue may name no other.</summary>
    public const int Kinds = 8;

    public static void Register()
    {
        for (int i = 1; i <= Kinds; i++)
        {
            string id = i.ToString("D2", System.Globalization.CultureInfo.InvariantCulture);
            string path = "Prefabs/Characters/Units/Unit_" + id;
            Resources.Register(path, () => new Template(path, () => BuildUnit(id)));
        }
        Register("Prefabs/" + UnitController.GeneralTemplate, BuildGeneral);
        Register("Prefabs/" + GameplayController.UnitCardTemplate, BuildCard);
        Register("Prefabs/GoldDrop", BuildGoldDrop);
    }

    private static void Register(string path, Func<GameObject> build) => Resources.Register(path, () => new Template(path, build));

    private static GameObject BuildUnit(string id)
    {
        var root = new GameObject("Unit_" + id) { layer = Layers.Gameplay, tag = "Unit" };
        var animator = root.AddComponent<Animator>();
        animator.AddState(AnimationClip.Numbered("Idle", 4, 0.2f, loop: true, prefix: "Idle_"));
        animator.AddState(AnimationClip.Numbered("Shoot", 4, 0.07f, loop: false, prefix: "Shoot_"));
        animator.AddState(AnimationClip.Numbered("Reload", 6, 0.12f, loop: false, prefix: "Reload_"));
        animator.AddState(AnimationClip.Numbered("Dead", 6, 0.12f, loop: false, prefix: "Dead_"));
        root.AddComponent<BoxCollider>().size = new Vector2(64, 92);
        var sprite = SceneKit.Child(root, "Sprite");
        animator.target = sprite.AddComponent<SpriteRenderer>();
        sprite.AddComponent<SpriteOutline>();
        var (mx, my) = Muzzles[id];
        SceneKit.Child(root, "NormalSpawnBullet", mx, my);
        SceneKit.Child(root, "UpgradeSpawnBullet", mx + 2, my);
        var controller = Behaviours.TryGetValue(id, out var make) ? make(root) : root.AddComponent<UnitController>();
        controller.unitID = id;
        root.AddComponent<UI.DefenderTip>();
        return root;
    }

    private static UISlider Bar(GameObject parent, string name, float y, string fill, float width, float height, int depth, float x = 0)
    {
        var bar = SceneKit.Child(parent, name, x, y);
        SceneKit.Widget(bar, "Back", "Textures/UI/BarBack", 0, 0, width + 4, height + 4, depth);
        var front = SceneKit.Widget(bar, "Fill", fill, 0, 0, width, height, depth + 1);
        front.fillMethod = FillMethod.Horizontal;
        if (Resources.Exists(UI.Palette.SafePath(fill))) front.gameObject.AddComponent<UI.PaletteSprite>();
        var slider = bar.AddComponent<UISlider>();
        slider.foreground = front;
        return slider;
    }

    /// <summary>
    /// Where the bars sit on a defender: over the back of its head, inside its own lane strip. The shot bar is
    /// the upper one, so the health bar's rise after the upgrade puts it in the shot bar's place.
    /// </summary>
    public const float BarsX = -19, ShootBarY = 40, HealthBarY = ShootBarY - 11, BarWidth = 34;

    /// <summary>
    /// The upgrade badge: above the weapon in front of the head, beside the bars, never over the weapon or its flash.
    /// Bars, badge and price together are no wider than the distance between two build positions.
    /// </summary>
    public const float BadgeX = 10, BadgeY = 35, BadgeSize = 19, PriceX = 35, PriceWidth = 30, PriceHeight = 18;

    private static GameObject BuildGeneral()
    {
        var general = new GameObject("General") { layer = Layers.Gameplay };
        var bars = SceneKit.Child(general, "HealthShootBar", BarsX, 0);
        Bar(bars, "HealthBar", HealthBarY, "Textures/UI/BarHealth", BarWidth, 5, 700);
        Bar(bars, "ShootBar", ShootBarY, "Textures/UI/BarShoot", BarWidth, 3, 700).value = 0;
        // The reload alert sits at the unit's shoulder, inside its own lane, so it never covers the lane above.
        var reload = SceneKit.Widget(general, "ReloadAlert", "Textures/UI/ReloadAlert", 30, 30, 44, 44, depth: 710);
        reload.gameObject.AddComponent<Bob>();
        // No bob for the badge: the room between the weapon and the lane's edge is its own height.
        var upgrade = SceneKit.Widget(general, "UpgradeAlert", "Textures/UI/UpgradeAlert", BadgeX, BadgeY, BadgeSize, BadgeSize, depth: 710);
        SceneKit.Widget(upgrade.gameObject, "PriceTag", "Textures/UI/PriceUpgrade", PriceX - BadgeX, 0, PriceWidth, PriceHeight, depth: 711);
        var price = SceneKit.Label(upgrade.gameObject, "PriceLabelUpgrade", "0", PriceX - BadgeX, 0, 14, Color.yellow, depth: 712, outline: 2);
        price.bold = true;
        // The charge fills where the shot bar was: that bar is hidden while the upgrade is offered.
        var upgradeBar = Bar(general, "UpgradeBar", ShootBarY, "Textures/UI/BarUpgrade", BarWidth, 5, 705, BarsX);
        upgradeBar.value = 0;
        var charge = upgradeBar.gameObject.AddComponent<AudioSource>();
        charge.clip = Resources.Load<AudioClip>(Services.AudioController.SoundPath + "snd_upgradeCharge");
        charge.loop = true;
        var ice = SceneKit.Widget(general, "FreezeEffect", "Textures/UI/FreezeOverlay", 0, 0, 100, 100, depth: 690);
        ice.fillMethod = FillMethod.Vertical;
        ice.color = new Color(1, 1, 1, 0.85f);
        return general;
    }

    private static GameObject BuildCard()
    {
        var card = new GameObject("UnitSelect") { layer = Layers.Gameplay };
        card.AddComponent<BoxCollider>().size = new Vector2(96, 116);
        SceneKit.Widget(card, "Frame", "Textures/UI/UnitCard", 0, 0, 96, 116, depth: 2000);
        SceneKit.Widget(card, "Icon", "Textures/Characters/Units/UnitIconLock_new", 0, 10, 72, 72, depth: 2001);
        var price = SceneKit.Child(card, "Price", 0, -44);
        var tag = SceneKit.Widget(price, "Tag", "Textures/UI/PriceTag", 0, 0, 80, 26, depth: 2002);
        SceneKit.Label(price, "PriceLabel", "0", 6, 0, 20, UnitSelect.AffordablePrice, depth: 2003, outline: 2).bold = true;
        var coin = SceneKit.Widget(price, "Coin", "Textures/UI/GoldIcon", -24, 0, 18, 18, depth: 2003);
        // For a larger text the tag takes the card's width and grows upwards from the card's foot, the coin to its left end.
        var grown = card.AddComponent<UI.GrownLayout>();
        grown.Size(tag, new Vector2(92, 36));
        grown.Move(price.transform, new Vector3(0, -39, 0));
        grown.Move(coin.transform, new Vector3(-32, 0, 0));
        var countdown = SceneKit.Widget(card, "BGCountdown", "Textures/UI/CardCountdown", 0, 0, 96, 116, depth: 2004);
        countdown.fillMethod = FillMethod.Vertical;
        SceneKit.Widget(card, "BlockByEnemy", "Textures/UI/CardBlockByEnemy", 0, 0, 96, 116, depth: 2005);
        Keycap(card, -34, 44);
        card.AddComponent<UnitSelect>();
        card.AddComponent<UI.UnitCardTip>();
        return card;
    }

    /// <summary>The small key sign in a card's corner; the battle's keys write the key into it.</summary>
    public static void Keycap(GameObject card, float x, float y)
    {
        var cap = SceneKit.Child(card, "Keycap", x, y);
        var back = SceneKit.Widget(cap, "KeycapBack", "Textures/UI/White", 0, 0, 24, 24, depth: 2006);
        back.color = new Color(0.1f, 0.1f, 0.14f, 0.85f);
        // For a larger text the sign grows from its outer corner into the card.
        var grown = card.GetComponent<UI.GrownLayout>() ?? card.AddComponent<UI.GrownLayout>();
        grown.Size(back, new Vector2(34, 34));
        grown.Move(cap.transform, new Vector3(x + 5, y - 5, 0));
        SceneKit.Label(cap, "KeycapLabel", "", 0, 0, 17, Color.white, depth: 2007, outline: 1).bold = true;
    }

    private static GameObject BuildGoldDrop()
    {
        var coin = new GameObject("GoldDrop") { layer = Layers.Gameplay };
        var sr = coin.AddComponent<SpriteRenderer>();
        sr.sortingOrder = 900;
        // Loads the six frames here and passes them to the clip along with their names "0" to "5";
        // both arrays must keep the same length and order.
        var spin = Enumerable.Range(0, 6).Select(i => Resources.Load<Sprite>("Textures/GoldDrop/Spin/" + i)).ToArray();
        var animator = coin.AddComponent<Animator>();
        animator.AddState(new AnimationClip("Spin", Enumerable.Range(0, 6).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray(), 0.09f, true, spin));
        animator.target = sr;
        // The target is set before the clip is started, so the spin has a renderer to draw on from
        // the start.
        animator.Play("Spin");
        coin.AddComponent<CircleCollider>().radius = 24;
        // The body gives the coin mass and gravity, so it is moved by physics, while the circle of
        // radius 24 is its collider.
        var body = coin.AddComponent<Rigidbody>();
        body.mass = 0.5f;
        body.gravityScale = 1f;
        coin.AddComponent<GoldDrop>();
        return coin;
    }
}
