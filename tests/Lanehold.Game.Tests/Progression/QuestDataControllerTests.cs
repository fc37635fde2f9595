/*
 * Checks how quest counters grow, are saved and turn into claimable steps. Most tests replace the
 * quest table with a small one of two quests, so that requirements and rewards are known numbers;
 * the last two run on the game's own table. Values are read from the controller, from the running
 * game's preferences or from a second store opened on the same folder, depending on whether the
 * rule concerns memory or disk. Host.Restart closes the game and opens it again on the same save.
 */
using Lanehold.Engine.Content;
using Lanehold.Engine.Storage;
using Lanehold.Game.Battle;
using Lanehold.Game.Core;
using Lanehold.Game.Progression;
using Lanehold.Progress;

namespace Lanehold.Game.Tests.Progression;

public sealed class QuestDataControllerTests : GameTest
{
    /// <summary>
    /// Quest 01 grows with every claimed step, by 20 percent in its requirement and 50 in its
    /// rewards. Quest 02 has 0 percent and so keeps its requirement of 3.
    /// </summary>
    private const string TwoQuests = """
        <QuestDataCollection><Quests>
          <Quest><QuestID>01</QuestID><QuestName>Defeat</QuestName>
            <RequireValue><Value>10</Value><PercentIncreasePerStep>20</PercentIncreasePerStep></RequireValue>
            <Reward><Star>100</Star><Gem>5</Gem><PercentIncreasePerStep>50</PercentIncreasePerStep></Reward></Quest>
          <Quest><QuestID>02</QuestID><QuestName>Reach</QuestName>
            <RequireValue><Value>3</Value><PercentIncreasePerStep>0</PercentIncreasePerStep></RequireValue>
            <Reward><Star>1</Star><Gem>1</Gem><PercentIncreasePerStep>0</PercentIncreasePerStep></Reward></Quest>
        </Quests></QuestDataCollection>
        """;

    private static QuestDataController Quests => Master.QuestData!;

    private void StartWithTwoQuests()
    {
        // Set before Start so that the game finds this table when it loads its quests.
        Resources.OverrideText(QuestDataController.ResourcePath, TwoQuests);
        Start(scene: "Play", level: 1);
        Host.Step(2);
    }

    public override void Dispose()
    {
        // The override is static and outlives the game, so it would reach the next test if it
        // stayed.
        Resources.ClearTextOverride(QuestDataController.ResourcePath);
        base.Dispose();
    }

    [Fact]
    public void Requirement_and_reward_grow_per_claimed_step_and_the_counter_carries_over()
    {
        StartWithTwoQuests();
        Quests.SetProgressValue("01", 25);
        Quests.LoadQuestData();

        // (step, requirement, stars, gems): 10 → 12 → 14.4 ⇒ 14; 100 → 150 → 225; 5 → 7.5 ⇒ 7 → 11.25 ⇒ 11
        (int require, int star, int gem)[] expected = [(10, 100, 5), (12, 150, 7), (14, 225, 11)];
        for (int step = 0; step < expected.Length; step++)
        {
            var quest = Quests.GetQuestDataByID("01")!;
            Assert.Equal(step, quest.CurrentStep);
            // Fractions are dropped only from the final result, not at each step: 5 gems grow to
            // 7.5 and then 11.25, giving 11, whereas going on from the rounded 7 would give 10.5
            // and so 10.
            Assert.Equal(expected[step], (quest.RequireValue.Value, quest.Reward.Star, quest.Reward.Gem));
            Assert.Equal(25, quest.CurrentProgressValue);
            Assert.True(Quests.isHaveQuestComplete());
            Quests.IncreaseStep("01");
            Quests.LoadQuestData();
        }
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(-5, 1)]
    [InlineData(1, 1)]
    [InlineData(7, 7)]
    public void An_amount_below_one_counts_as_one(int amount, int added)
    {
        StartWithTwoQuests();
        Quests.IncreaseProgressValue("01", amount, true);
        Assert.Equal(added, Prefs.GetInt("CurrentProgressValueQuest_01"));
    }

    [Fact]
    public void Without_overshoot_a_counter_stops_at_its_requirement()
    {
        StartWithTwoQuests();
        // With a requirement of 3 the counter goes 1, 2, 3, 3, 3. The same call with true then
        // takes it past the requirement to 4.
        for (int i = 0; i < 5; i++) Quests.IncreaseProgressValue("02", 1, false);
        Assert.Equal(3, Quests.GetCurrentProgressValue("02"));
        Quests.IncreaseProgressValue("02", 1, true);
        Assert.Equal(4, Quests.GetCurrentProgressValue("02"));
    }

    [Fact]
    public void A_counter_near_the_integer_limit_saturates_instead_of_turning_negative()
    {
        StartWithTwoQuests();
        Quests.SetProgressValue("01", int.MaxValue - 1);
        // A plain int sum would wrap round to a negative number. Overshoot is allowed here, since
        // the counter would otherwise be held at its requirement.
        Quests.IncreaseProgressValue("01", 10, true);
        Assert.Equal(int.MaxValue, Quests.GetCurrentProgressValue("01"));
    }

    [Fact]
    public void Counters_and_steps_survive_a_restart_and_nothing_is_claimable_on_a_fresh_install()
    {
        StartWithTwoQuests();
        Assert.False(Quests.isHaveQuestComplete());
        Quests.IncreaseProgressValue("02", 3, true);
        Quests.IncreaseStep("02");
        Host.Restart("Play", 1);
        Host.Step(2);
        Assert.Equal(3, Quests.GetCurrentProgressValue("02"));
        Assert.Equal(1, Quests.GetQuestDataByID("02")!.CurrentStep);
    }

    private int OnDisk(string questID)
    {
        // Waits for saves already handed to the store, then reads through a fresh store so that
        // the value comes from disk. It does not push out pending deeds: the burst test still
        // reads 0 through here.
        Prefs.store.Flush();
        return new PreferenceStore(dataFolder).GetInt(SaveKeys.QuestProgress[questID].name);
    }

    /// <summary>A burst of deeds is one save, not a store written and synced inside the frame of each deed.</summary>
    [Fact]
    public void A_burst_of_deeds_is_saved_once_within_a_second_and_a_closing_game_saves_what_is_pending()
    {
        StartWithTwoQuests();
        for (int i = 0; i < 10; i++) Quests.IncreaseProgressValue("01", 1, true);
        Assert.Equal(10, Quests.GetCurrentProgressValue("01"));
        Assert.Equal(0, OnDisk("01"));
        Host.StepSeconds(QuestDataController.DeedSaveDelay + 0.1f);
        Assert.Equal(10, OnDisk("01"));

        Quests.IncreaseProgressValue("01", 5, true);
        // No time is stepped after the 5 deeds, so only the closing game can have saved them: 10 +
        // 5 = 15.
        Host.Restart("Play", 1);
        Assert.Equal(15, OnDisk("01"));
    }

    [Fact]
    public void Stars_held_quest_is_recomputed_from_the_stored_stars_at_each_start()
    {
        Start(scene: "Play", level: 1);
        Host.Step(2);
        Master.LevelData!.SetStarAtLevel(1, 3);
        Master.LevelData.SetStarAtLevel(2, 2);
        Master.LevelData.SetStarAtLevel(3, 1); // beyond the last level won: not counted
        Master.LevelData.SetLastLevel(2);
        Assert.Equal(0, Quests.GetCurrentProgressValue(QuestIds.StarsHeld));

        Host.Restart("Play");
        Host.Step(2);
        // Levels 1 and 2 give 3 + 2 = 5; counting level 3 as well would give 6.
        Assert.Equal(5, Quests.GetCurrentProgressValue(QuestIds.StarsHeld));

        Master.LevelData!.SetStarAtLevel(1, 1);
        Host.Step(2);
        // The stored stars now add up to 1 + 2 = 3, but the quest keeps 5 because the sum is taken
        // only at a start.
        Assert.Equal(5, Quests.GetCurrentProgressValue(QuestIds.StarsHeld));
    }

    [Fact]
    public void A_won_battle_adds_every_enemy_killed_to_the_kill_quest()
    {
        Start(scene: "Play", level: 1, seed: 1);
        Host.Drive(new Autoplayer());
        Assert.True(Host.StepUntil(() => Master.isLevelComplete, 900), BattleSummary.Describe());
        Assert.Equal(LevelOutcome.Won, Master.Gameplay!.outcome);
        // Counted from the level's own waves, so the expected number follows the level data when
        // that changes.
        int enemies = Master.LevelData!.GetLevelDataByIndex(1).ListWaves
            .Sum(w => w.ListSequences.Sum(s => s.ListEnemyAtSequence.Count));
        Assert.True(enemies > 0);
        Assert.Equal(enemies, Quests.GetCurrentProgressValue("01"));
    }
}
