using System.Numerics;
using Lanehold.Engine;
using Lanehold.Game.Battle;
using Lanehold.Game.Combatants;
using Lanehold.Game.Core;

namespace Lanehold.Game.Content.Scenes;

/// <summary>
/// "Stress": the battle scene filled for measuring: five lanes of nine defenders that never run dry, and 150
/// enemies (or <see cref="enemyCount"/>) that stand and take fire without dying, so every unit fires for as
/// long as the run lasts; every two seconds a freeze or an air strike falls on one of the lanes in turn.
/// </summary>
public static class StressScene
{
    public const string Name = "Stress";
    public const int Lanes = 5, UnitsPerLane = 9, Enemies = 150;

    /// <summary>How many enemies the next stress battle holds; benchmarks raise it to see how costs grow.</summary>
    public static int enemyCount { get; set; } = Enemies;

    public static void Register() => Engine.SceneManager.Register(Name, Build);

    private static void Build()
    {
        Templates.ServicesTemplate.Ensure();
        if (Master.LevelData is { levelDataCollection: { } levels } data)
        {
            // The widest level of the catalogue holds the field; the stress set-up fills it.
            var widest = levels.ListLevelData.OrderByDescending(l => l.NumberOfLanes * 100 + l.NumberOfPositionsCanBuildUnitInLane).First();
            data.currentLevel = widest.LevelIndex;
        }
        PlaySceneBuilder();
        new GameObject("StressSetup").AddComponent<StressSetup>();
    }

    private static void PlaySceneBuilder() => PlayScene.BuildInto();
}

/// <summary>Fills the stress field once the lanes exist, and keeps the wave schedule from adding more.</summary>
public sealed class StressSetup : Behaviour
{
    private int frame;
    private readonly List<UnitController> units = [];
    private readonly List<EnemyController> enemies = [];

    /// <summary>Frames between two skills; freezes and air strikes take turns.</summary>
    public const int SkillEvery = 120;

    private Skills.SkillController? pendingSkill;
    private readonly Dictionary<string, Template?> skillTemplates = new(StringComparer.Ordinal);
    private int skillsUsed;

    protected override void Update()
    {
        Master.Required.Level?.StopAllCoroutines();
        frame++;
        if (frame == 1) Fill();
        if (frame == 2) Tune();
        // A skill made last frame has started by now and can take effect, as when a finger lets it go.
        if (pendingSkill != null)
        {
            if (pendingSkill.IsAlive) pendingSkill.Set();
            pendingSkill = null;
        }
        if (frame > 2 && frame % SkillEvery == 0) DropSkill();
    }

    private void DropSkill()
    {
        var battle = Master.Gameplay;
        var lanes = Master.Lane;
        string id = skillsUsed % 2 == 0 ? "02" : "03";
        int lane = 1 + skillsUsed / 2 % StressScene.Lanes;
        skillsUsed++;
        if (battle?.skillsRoot == null || lanes == null || !lanes.positionOfLane.TryGetValue(lane, out var laneTransform)) return;
        // Looked up once: each look-up builds its resource path anew.
        if (!skillTemplates.TryGetValue(id, out var template)) skillTemplates[id] = template = Master.GetSkillTemplateByID(id);
        if (template == null) return;
        var skill = Skills.SkillController.Make(template, battle.skillsRoot.transform);
        skill.transform.localPosition = new Vector3(300, laneTransform.localPosition.Y - 10, 0);
        pendingSkill = skill.GetComponentInChildren<Skills.SkillController>();
    }

    private void Fill()
    {
        var lanes = Master.Lane;
        var battle = Master.Gameplay;
        if (lanes == null || battle?.unitsRoot == null) return;
        string[] kinds = ["01", "02", "03", "04", "05", "06", "07", "08"];
        int n = 0;
        foreach (var (position, _) in lanes.listUnitAtPosition.ToArray())
        {
            if (LaneController.LaneOf(position) > StressScene.Lanes) continue;
            var template = Master.GetUnitTemplateByID(kinds[n++ % kinds.Length]);
            if (template == null) continue;
            var unit = GameObject.Instantiate(template, position.transform.position, battle.unitsRoot.transform);
            // Placed as a card places it, but free: the field is filled for measuring, not bought.
            if (lanes.PlaceUnit(unit, position)) units.Add(unit.GetComponent<UnitController>()!);
        }
        int laneCount = Math.Min(StressScene.Lanes, lanes.positionOfLane.Count);
        for (int i = 0; i < StressScene.enemyCount; i++)
        {
            int lane = 1 + i % laneCount;
            var id = ((i % 9) + 1).ToString("D2", System.Globalization.CultureInfo.InvariantCulture);
            var c = Master.Required.Level?.SpawnEnemy(id, lane, 180 + (i / laneCount) * 15);
            if (c == null) continue;
            enemies.Add(c);
        }
    }

    private void Tune() => Hold(units, enemies);

    /// <summary>Defenders that never run dry or fall, reaching the whole lane; enemies that stand, strike nothing and never die.</summary>
    public static void Hold(IEnumerable<UnitController> units, IEnumerable<EnemyController> enemies)
    {
        foreach (var u in units)
        {
            if (u.data == null) continue;
            u.data.NumberOfAmmoToReload = -1;
            u.data.Range = 1000;
            u.data.Health = 1e9f;
            u.status.CurrentHealth = 1e9f;
        }
        foreach (var e in enemies)
        {
            if (e.data == null) continue;
            e.data.MoveSpeed = 0;
            e.data.Health = 1e12f;
            e.data.Range = 0;
            e.status.CurrentHealth = 1e12f;
        }
    }
}
