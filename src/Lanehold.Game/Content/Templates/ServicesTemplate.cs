using Lanehold.Engine;
using Lanehold.Game.Battle;
using Lanehold.Game.Combatants;
using Lanehold.Game.Core;
using Lanehold.Game.Progression;
using Lanehold.Game.Services;
using Lanehold.Game.Skills;

namespace Lanehold.Game.Content.Templates;

/// <summary>
/// "Prefabs/Services": the registry object and the services that live for the whole run. Every scene
/// makes sure it exists; a second copy would destroy itself, so scenes only build it when it is missing.
/// </summary>
public static class ServicesTemplate
{
    public const string Path = "Prefabs/Services";

    public static GameObject Build()
    {
        var root = new GameObject("Master");
        root.AddComponent<Master>();
        new GameObject("LevelData", root.transform).AddComponent<LevelDataController>();
        new GameObject("EnemyData", root.transform).AddComponent<EnemyDataController>();
        new GameObject("SkillData", root.transform).AddComponent<SkillDataController>();
        new GameObject("Stats", root.transform).AddComponent<StatsController>();
        // Deeds are counted in every scene, so the quest counters live as long as the stats they follow.
        new GameObject("QuestData", root.transform).AddComponent<QuestDataController>();
        // The music channel starts out holding the menu track, so the first screen's "play unless playing" starts it.
        new GameObject("Audio", root.transform).AddComponent<AudioController>().initialMusic = "bg_menu";
        new GameObject("Effect", root.transform).AddComponent<EffectController>();
        var social = new GameObject("Social", root.transform);
        social.AddComponent<SocialController>();
        social.AddComponent<SocialNetworkController>();
        new GameObject("Analytics", root.transform).AddComponent<AnalyticsInit>();
        new GameObject("Tutorial", root.transform).AddComponent<TutorialController>();
        return root;
    }

    /// <summary>Builds the services unless the registry object already exists.</summary>
    public static void Ensure()
    {
        if (Master.instance != null) return;
        var template = Engine.Content.Resources.Load<Template>(Path) ?? new Template(Path, Build);
        GameObject.Instantiate(template);
    }
}
