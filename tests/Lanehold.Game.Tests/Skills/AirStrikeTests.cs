using System.Numerics;
using Lanehold.Engine;
using Lanehold.Game.Core;
using Lanehold.Game.Skills;

namespace Lanehold.Game.Tests.Skills;

public sealed class AirStrikeTests : SkillFixture
{
    /// <summary>Calls in one strike with the zone at <paramref name="range"/> and counts what its airplane did.</summary>
    private (int rockets, int windowFrames) Strike(float range)
    {
        Master.SkillData!.skill_03_data.Range = range;
        var field = Battle.gameplayRoot!.transform;
        Drag(Card("03"), ScreenOf(field.TransformPoint(new Vector3(0, Lanes.positionOfLane[1].localPosition.Y, 0))));
        Host.Step();
        var airplane = Assert.Single(GameObject.FindObjectsOfType<Skill_03_Ariplane>());
        int rockets = 0, frames = 0;
        // Past the field the airplane goes back to the battle's pool, hidden.
        while (airplane.IsAlive && airplane.gameObject.activeInHierarchy)
        {
            (rockets, frames) = (airplane.rocketsDropped, airplane.framesInWindow);
            Host.Step();
            Assert.True(Host.frame < 100_000);
        }
        return (rockets, frames);
    }

    /// <summary>
    /// At the base numbers a strike drops only a few rockets, so a zone a fifth wider shows as a fifth longer over
    /// the drop window (exact to a frame) and one rocket per drop interval of it; twice as wide, about twice as many.
    /// </summary>
    [Fact]
    public void A_wider_zone_keeps_the_airplane_longer_over_it_and_drops_rockets_in_proportion()
    {
        WonUpTo(2);
        Play(QuietLevel);
        var strikes = new Dictionary<float, (int rockets, int windowFrames)>();
        int builtByFirst = 0;
        foreach (float range in new[] { 40f, 48f, 80f })
        {
            strikes[range] = Strike(range);
            Assert.True(Host.StepUntil(() => GameObject.FindObjectsOfType<Skill_03_Rocket>().Count == 0 && !Card("03").isCountingdown, 12));
            if (range == 40f) builtByFirst = Battle.skillPool.built;
        }
        // The later strikes reused the first one's zone, airplane and rockets; the widest needed a few more rockets.
        Assert.InRange(Battle.skillPool.built, builtByFirst, builtByFirst + strikes[80].rockets - strikes[40].rockets);
        var (narrow, wide, wider) = (strikes[40], strikes[48], strikes[80]);
        Assert.InRange(wide.windowFrames / (double)narrow.windowFrames, 1.1, 1.3);
        foreach (var (rockets, frames) in strikes.Values)
            Assert.Equal(1 + (int)(frames / 60f / 0.08f), rockets, tolerance: 1);
        Assert.True(wide.rockets >= narrow.rockets);
        Assert.InRange(wider.rockets / (double)narrow.rockets, 1.6, 2.4);
    }

    [Fact]
    public void The_strike_hides_its_zone_hurts_the_enemies_under_it_and_leaves_nothing_behind()
    {
        WonUpTo(2);
        Play(QuietLevel);
        float lane = Lanes.positionOfLane[1].localPosition.Y;
        var target = SpawnEnemy("08", 1, 60);
        float before = target.status.CurrentHealth;
        Drag(Card("03"), ScreenOf(Battle.gameplayRoot!.transform.TransformPoint(new Vector3(0, lane, 0))));
        var zone = Assert.Single(GameObject.FindObjectsOfType<Skill_03>());
        Assert.Null(zone.spriteRenderer!.sprite);
        Assert.Equal(1, Prefs.GetInt("CurrentProgressValueQuest_05"));
        Assert.True(Host.StepUntil(() => GameObject.FindObjectsOfType<SkillController>().Count == 0, 6), "airplane, zone or rockets stayed");
        Assert.True(target.status.CurrentHealth <= before - 40, $"health {target.status.CurrentHealth} of {before}");
    }

    [Fact]
    public void Rockets_fall_a_fixed_distance_per_frame()
    {
        WonUpTo(2);
        Play(QuietLevel);
        var rocketTemplate = Master.GetSkillTemplateByID("03_Rocket")!;
        var go = GameObject.Instantiate(rocketTemplate, Battle.skillsRoot!.transform);
        var rocket = go.GetComponentInChildren<Skill_03_Rocket>()!;
        rocket.SetAttribute(new Vector3(0, 400, 0), new Vector3(0, 0, 0), 10);
        int start = Host.frame;
        Host.Step(10);
        Assert.Equal(350f, go.transform.localPosition.Y, 1f);
        Assert.True(Host.StepUntil(() => !rocket.isCanMove, 2));
        Assert.Equal(80, Host.frame - start);
        // Paused, a rocket holds where it is.
        var held = GameObject.Instantiate(rocketTemplate, Battle.skillsRoot.transform);
        held.GetComponentInChildren<Skill_03_Rocket>()!.SetAttribute(new Vector3(0, 400, 0), Vector3.Zero, 10);
        Time.timeScale = 0;
        Host.Step(10);
        Assert.Equal(400f, held.transform.localPosition.Y, 1f);
    }
}
