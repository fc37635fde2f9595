using System.Numerics;
using Lanehold.Engine;
using Lanehold.Engine.Content;
using Lanehold.Engine.Rendering;
using Lanehold.Engine.UI;
using Lanehold.Game.Combatants;
using Lanehold.Game.Core;

namespace Lanehold.Game.Tests.Combatants;

/// <summary>How far the game's own units shoot and its bombs blow: the unit catalogue here is the game's document.</summary>
public sealed class ReachTests : BattleFixture
{
    /// <summary>The unit panel sells at most ten levels of a statistic; the battle adds one upgrade on top.</summary>
    private const int MostRangeUpgrades = 10 + 1;

    private const float Sturdy = 1e5f;

    public ReachTests() => Resources.ClearTextOverride(UnitDataController.ResourcePath);

    public static TheoryData<string, bool> UnitKinds()
    {
        var data = new TheoryData<string, bool>();
        foreach (string id in new[] { "01", "02", "03", "04", "05", "06", "07", "08" })
        {
            data.Add(id, false);
            data.Add(id, true);
        }
        return data;
    }

    /// <summary>A unit that fires at an enemy must be able to hit it: its shot lives long enough to cross its reach.</summary>
    [Theory]
    [MemberData(nameof(UnitKinds))]
    public void A_shot_reaches_the_farthest_enemy_its_unit_aims_at(string id, bool fullyUpgraded)
    {
        Play(QuietLevel);
        var unit = PlaceUnit(id, 1, 1);
        if (fullyUpgraded)
        {
            unit.data!.Range = Master.IncreaseValues(unit.data.Range, MostRangeUpgrades, Master.UnitData!.increaseValuePercentPerUpgrade[UnitUpgradeType.Range]);
            unit.status.IsUpgraded = true;
        }
        var enemy = StandingEnemy(1, 600);
        enemy.data!.Health = enemy.status.CurrentHealth = Sturdy;
        // Just inside the unit's reach, or at the far edge of the field when its reach goes beyond.
        var me = unit.transform.position;
        float dy = enemy.transform.position.Y - me.Y;
        float reach = unit.data!.Range / 100f * 0.97f;
        float x = MathF.Min(me.X + MathF.Sqrt(reach * reach - dy * dy), enemy.transform.position.X);
        enemy.transform.position = new Vector3(x, enemy.transform.position.Y, 0);

        Assert.True(Host.StepUntil(() => unit.status.CurrentShoot > 0, 1), "the enemy is in the unit's reach");
        Assert.True(Host.StepUntil(() => enemy.status.CurrentHealth < Sturdy, 4),
            $"unit {id} shot at an enemy {(x - me.X) * 360:F0} px away and missed");
    }

    private UnitController Bystander(int lane)
    {
        var u = PlaceUnit("04", lane, 4);
        u.data!.Damage = 0; // it must not kill the bomb before it blows
        u.data.Health = u.status.CurrentHealth = Sturdy;
        return u;
    }

    /// <summary>A bomb's blast is centred on its lane: the lanes above and below are hurt alike.</summary>
    [Theory]
    [InlineData("06")]
    [InlineData("07")]
    public void A_bombs_blast_reaches_both_neighbouring_lanes_alike(string id)
    {
        Play(1); // three lanes
        var units = new[] { 1, 2, 3 }.Select(Bystander).ToArray();
        float x = units[1].transform.localPosition.X;
        var bomb = SpawnEnemy(id, 2, x + 150);
        if (id == "07") bomb.status.CurrentHealth = 0; // its bomb goes off after its death
        Assert.True(Host.StepUntil(() => !bomb.IsAlive, 8), "the bomb went off");
        float[] hurt = units.Select(u => Sturdy - u.status.CurrentHealth).ToArray();
        Assert.True(hurt[1] > 0, "the bomb's own lane is hurt");
        Assert.True(hurt[0] > 0 && hurt[2] > 0, $"both neighbours are hurt: {hurt[0]} above, {hurt[2]} below");
        Assert.Equal(hurt[0], hurt[2]);
    }

    [Fact]
    public void The_jammers_signal_leaves_its_health_bar_clear()
    {
        Play(QuietLevel);
        var jammer = SpawnEnemy("09", 1, 300);
        jammer.status.CurrentHealth -= 10; // the bar shows once hurt
        Host.StepSeconds(0.3f);
        var bar = jammer.healthBar!;
        Assert.True(bar.gameObject.activeInHierarchy);
        var back = Master.GetChildByName(bar.gameObject, "Back")!.GetComponent<UIWidget>()!;
        var barCentre = bar.transform.position;
        var barHalf = new Vector2(back.width, back.height) / 2 / 360f;
        var signal = jammer.weapon!.GetComponent<SpriteRenderer>()!;
        Assert.NotNull(signal.sprite);
        var scale = jammer.weapon.transform.localScale;
        var signalCentre = jammer.weapon.transform.position;
        var signalHalf = new Vector2(signal.sprite!.width * scale.X, signal.sprite.height * scale.Y) / 2 / 360f;
        bool overlaps = MathF.Abs(signalCentre.X - barCentre.X) < signalHalf.X + barHalf.X
            && MathF.Abs(signalCentre.Y - barCentre.Y) < signalHalf.Y + barHalf.Y;
        Assert.False(overlaps, "the signal covers the health bar");
    }
}
