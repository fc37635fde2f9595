using Lanehold.Engine;
using Lanehold.Game.Combatants;
using Lanehold.Game.Core;

namespace Lanehold.Game.Content.Scenes;

/// <summary>Stands the line-up once the lanes exist, and keeps the wave schedule from adding more.</summary>
public sealed class LineupSetup : Behaviour
{
    public const int UnitKinds = 8, EnemyKinds = 9;
    private int frame;
    private readonly List<UnitController> units = [];
    private readonly List<EnemyController> enemies = [];

    protected override void Update()
    {
        Master.Required.Level?.StopAllCoroutines();
        frame++;
        if (frame == 1) Fill();
        if (frame == 2) StressSetup.Hold(units, enemies);
    }

    private void Fill()
    {
        var lanes = Master.Lane;
        var battle = Master.Gameplay;
        if (lanes == null || battle?.unitsRoot == null) return;
        int laneCount = lanes.positionOfLane.Count;
        if (laneCount == 0) return;
        // Kinds go down the lanes in turn, then on to the next column; columns share out the lane's length.
        int unitColumns = (UnitKinds + laneCount - 1) / laneCount;
        int spots = 0;
        while (lanes.PositionAt(1, spots + 1) != null) spots++;
        int step = Math.Max(1, (spots - 1) / unitColumns);
        for (int k = 0; k < UnitKinds; k++)
        {
            int lane = 1 + k % laneCount;
            var position = lanes.PositionAt(lane, 2 + step * (k / laneCount));
            var template = Master.GetUnitTemplateByID((k + 1).ToString("D2", System.Globalization.CultureInfo.InvariantCulture));
            if (position == null || template == null) continue;
            var unit = GameObject.Instantiate(template, position.transform.position, battle.unitsRoot.transform);
            if (lanes.PlaceUnit(unit, position)) units.Add(unit.GetComponent<UnitController>()!);
        }
        int enemyColumns = (EnemyKinds + laneCount - 1) / laneCount;
        // clear of the wave preview in the top right corner
        float gap = 280f / Math.Max(1, enemyColumns - 1);
        for (int e = 0; e < EnemyKinds; e++)
        {
            int lane = 1 + e % laneCount;
            var id = (e + 1).ToString("D2", System.Globalization.CultureInfo.InvariantCulture);
            if (Master.Required.Level?.SpawnEnemy(id, lane, 150 + e / laneCount * gap) is { } enemy) enemies.Add(enemy);
        }
    }
}
