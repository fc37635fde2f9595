/*
 * Runs the stress scene with a fixed seed and checks that its scripted skills fire in order,
 * freeze first and air strike after, and clean up behind them.
 */
using Lanehold.Engine;
using Lanehold.Game.Combatants;
using Lanehold.Game.Content.Scenes;
using Lanehold.Game.Skills;

namespace Lanehold.Game.Tests.Skills;

/// <summary>The measuring battle uses skills too, so the benchmark covers them.</summary>
public sealed class StressSkillTests : GameTest
{
    [Fact]
    public void The_stress_battle_freezes_a_lane_then_calls_an_air_strike_on_the_next()
    {
        Start(scene: StressScene.Name, seed: 7);
        // Two frames past SkillEvery, the freeze has been cast and has not yet worn off.
        Host.Step(StressSetup.SkillEvery + 2);
        Assert.Contains(GameObject.FindObjectsOfType<EnemyController>(), e => e.status.IsFreezing);
        Assert.True(Host.StepUntil(() => GameObject.FindObjectsOfType<Skill_03_Rocket>().Count > 0, 3), "no rocket fell");
        Assert.True(Host.StepUntil(() => GameObject.FindObjectsOfType<SkillController>().Count == 0, 3), "the strike left something behind");
    }
}
