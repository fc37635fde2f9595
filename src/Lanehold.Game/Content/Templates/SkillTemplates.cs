using System.Numerics;
using Lanehold.Engine;
using Lanehold.Engine.Content;
using Lanehold.Engine.Physics;
using Lanehold.Engine.Rendering;
using Lanehold.Engine.UI;
using Lanehold.Game.Battle;
using Lanehold.Game.Content.Art;
using Lanehold.Game.Content.Scenes;
using Lanehold.Game.Core;
using Lanehold.Game.Skills;

namespace Lanehold.Game.Content.Templates;

/// <summary>
/// The skill templates "Prefabs/Skills/Skill_01" (mine), "Skill_02" (freeze circle), "Skill_03" (strike zone),
/// "Skill_03_Airplane", "Skill_03_Rocket", and the skill card "Skills/SkillSelect". Each skill is an object
/// with one child "Skill" that carries the picture, the collider and the behaviour.
/// </summary>
public static class SkillTemplates
{
    /// <summary>Inner ends of the zone where rockets may fall, from its centre at the base width.</summary>
    public const float DropPointX = EffectSkills.ZoneWidth / 2f - 20;

    /// <summary>The skills built, "01" … "03"; the catalogue may name no other.</summary>
    public const int Kinds = 3;

    public static void Register()
    {
        Register("Prefabs/Skills/Skill_01", () => Skill<Skill_01>("01", "Textures/Skills/Skill_01/SkillAnimation/0", Skill_01.CarriedOrder, box: new Vector2(56, 48)));
        Register("Prefabs/Skills/Skill_02", () => Skill<Skill_02>("02", "Textures/Skills/Skill_02/Freeze", 1000));
        // The zone, the airplane and the rocket all carry the skill identifier "03", so they refer
        // to the same catalogue record although each has its own behaviour. Their orders put the
        // zone far at the back (-1450) and the airplane (950) over the rockets (940).
        Register("Prefabs/Skills/Skill_03", BuildZone);
        Register("Prefabs/Skills/Skill_03_Airplane", () => Skill<Skill_03_Ariplane>("03", "Textures/Skills/Skill_03/Airplane", 950));
        Register("Prefabs/Skills/Skill_03_Rocket", () => Skill<Skill_03_Rocket>("03", "Textures/Skills/Skill_03/SkillAnimation/0", 940, box: new Vector2(110, 110)));
        Register("Prefabs/" + GameplayController.SkillCardTemplate, BuildCard);
    }

    private static void Register(string path, Func<GameObject> build) => Resources.Register(path, () => new Template(path, build));

    /// <summary>
    /// Names the root after the behaviour type but attaches the behaviour to the child, beside
    /// picture and collider. Without a box there is no collider. The identifier is assigned after
    /// AddComponent returns, so code that runs during attachment does not see it yet.
    /// </summary>
    private static GameObject Skill<T>(string id, string picture, int order, Vector2? box = null) where T : SkillController, new()
    {
        string name = typeof(T).Name;
        var root = new GameObject(name) { layer = Layers.Gameplay };
        var skill = SceneKit.Sprite(root, "Skill", picture, order: order).gameObject;
        if (box is { } size) skill.AddComponent<BoxCollider>().size = size;
        skill.AddComponent<T>().skillID = id;
        return root;
    }

    private static GameObject BuildZone()
    {
        var root = Skill<Skill_03>("03", "Textures/Skills/Skill_03/Zone", -1450);
        // The lookup relies on the child name used in Skill<T>. The drop points hang under that
        // child, so they follow it when it moves.
        var skill = root.transform.Find("Skill")!.gameObject;
        SceneKit.Child(skill, "FirstDropRocketPoint", -DropPointX, 0);
        SceneKit.Child(skill, "EndDropRocketPoint", DropPointX, 0);
        return root;
    }

    private static GameObject BuildCard()
    {
        var card = new GameObject("SkillSelect") { layer = Layers.Gameplay };
        card.AddComponent<BoxCollider>().size = new Vector2(92, 92);
        SceneKit.Widget(card, "Frame", "Textures/UI/SkillCard", 0, 0, 92, 92, depth: 2000);
        SceneKit.Widget(card, "Icon", SkillSelect.LockIcon, 0, 4, 66, 66, depth: 2001);
        var countdown = SceneKit.Widget(card, "Countdown", "Textures/UI/CardCountdown", 0, 0, 92, 92, depth: 2004);
        countdown.fillMethod = FillMethod.Vertical;
        UnitTemplates.Keycap(card, -32, 32);
        card.AddComponent<SkillSelect>();
        card.AddComponent<UI.SkillCardTip>();
        return card;
    }
}
