/*
 * Plays whole battles and compares the figures the game reports with an independent count, then
 * follows them into the result dialog and the saved lifetime statistics. PlayOut starts a level,
 * lets the built-in player fight it and has FieldWatch look at the field as the frames pass; it
 * returns once the dialog holds its figures. One test then checks a single win, one adds up two
 * wins across a restart, and one loses on purpose by placing nothing.
 */
using Lanehold.Engine;
using Lanehold.Engine.Diagnostics;
using Lanehold.Game.Battle;
using Lanehold.Game.Combatants;
using Lanehold.Game.Core;
using Lanehold.Game.UI;
using Lanehold.Progress;

namespace Lanehold.Game.Tests.Statistics;

/// <summary>The battle's figures against what happened on the field, and their way into the lifetime statistics.</summary>
public sealed class BattleStatisticsTests : GameTest
{
    /// <summary>What the test saw on the field itself, frame by frame, beside the game's own count.</summary>
    private sealed class FieldWatch
    {
        /// <summary>
        /// A set counts an enemy once however many frames it is seen in, and keeps it after it has
        /// died.
        /// </summary>
        public readonly HashSet<EnemyController> enemies = [];
        /// <summary>Defenders that stood on a build position (one in the hand is not placed yet).</summary>
        public readonly HashSet<GameObject> units = [];
        /// <summary>
        /// Only frames with isGameStart set count, which leaves the level title out of the time.
        /// </summary>
        public int framesRunning;

        public void Look()
        {
            foreach (var e in GameObject.FindObjectsOfType<EnemyController>()) enemies.Add(e);
            // Adds to the set without removing, so a defender that has fallen still counts as
            // placed. Master.Lane can be null, and then nothing is added.
            if (Master.Lane is { } lanes) units.UnionWith(lanes.placedAt.Keys);
            if (Master.isGameStart) framesRunning++;
        }
    }

    /// <summary>Plays <paramref name="level"/> with the built-in player until the result dialog has its figures.</summary>
    private (BattleFigures figures, FieldWatch seen, LevelCompleteDialog dialog) PlayOut(int level, int seed = 1)
    {
        Start(scene: "Play", level: level, seed: seed);
        Host.Drive(new Autoplayer());
        var seen = new FieldWatch();
        // Looking inside the condition ties the count to the stepping, so short-lived enemies are
        // not missed. The message is built after the stepping and therefore describes the battle
        // as it ended.
        Assert.True(Host.StepUntil(() => { seen.Look(); return Master.isLevelComplete; }, 900), BattleSummary.Describe());
        // The level completes before the dialog has its figures, hence a second wait.
        Assert.True(Host.StepUntil(() => LevelCompleteDialog.Current()?.figures != null, 5), "the result dialog did not open");
        return (Master.Gameplay!.figures!.Value, seen, LevelCompleteDialog.Current()!);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(10)]
    public void A_won_battles_figures_are_what_happened_on_the_field_and_the_dialog_shows_them(int level)
    {
        // Written before PlayOut starts the game, so that level 10 is played with the nine before
        // it won.
        if (level > 1) SetLastLevel(level - 1);
        var (f, seen, dialog) = PlayOut(level);
        var battle = Master.Gameplay!;
        Assert.True(f.won, BattleSummary.Describe());
        // A win leaves no enemy standing and lets none through: every enemy that came died, each counted once.
        Assert.Equal(0, battle.zombiesEscaped);
        Assert.Equal(seen.enemies.Count, f.kills);
        Assert.Equal(seen.units.Count, f.placed);
        Assert.Equal(battle.unitsDead, f.lost);
        // Every coin of gold is accounted for: what the level gave, plus earned, less spent, is what is left.
        int initial = Master.Level!.currentLevelData!.InitialGold;
        Assert.Equal(battle.gold, initial + f.goldEarned - f.goldSpent);
        // Gold earned may exceed the coins' worth because steady income is part of it.
        Assert.True(f.coins > 0 && f.goldEarned >= f.coins * GoldDrop.GoldPerCoin, $"{f.coins} coins, {f.goldEarned} gold earned");
        // The watch samples once a frame, so its start and end may be off by a frame or so. 3,600
        // frames allow 59.97 to 60.03 seconds.
        Assert.InRange(f.seconds, (seen.framesRunning - 2) / 60f, (seen.framesRunning + 2) / 60f);
        Assert.InRange(f.closestCall, 0f, 1f);
        Assert.Equal(LevelCompleteDialog.StarsFor(f.lost, Master.Level.currentLevelData.NumberOfUnitsAllowedDead), f.stars);
        Assert.Equal(dialog.star, f.stars);

        Assert.Equal(f, dialog.figures);
        var (first, second) = LevelCompleteDialog.FigureLines(f);
        Assert.Equal(first, Master.GetChildByName(dialog.gameObject, "FiguresLine_1")!.GetComponent<Engine.UI.UILabel>()!.text);
        Assert.Equal(second, Master.GetChildByName(dialog.gameObject, "FiguresLine_2")!.GetComponent<Engine.UI.UILabel>()!.text);
        Assert.StartsWith($"Kills {f.kills:N0}   ·   Coins {f.coins:N0}", first);
    }

    [Fact]
    public void Lifetime_totals_add_up_over_two_battles_and_a_restart_and_an_achievement_is_announced_once()
    {
        var announced = new List<string>();
        void Listen(LogLevel level, string message)
        {
            if (message.StartsWith("Achievement earned:", StringComparison.Ordinal)) announced.Add(message);
        }
        // Log.Written is static, so the listener is taken off in the finally block; left on, it
        // would keep collecting from later tests.
        Log.Written += Listen;
        try
        {
            var (a, _, _) = PlayOut(1, seed: 1);
            Assert.Equal("First Victory", AchievementToast.Current()?.showing?.title);
            var (b, _, second) = PlayOut(1, seed: 2);
            Assert.True(a.won && b.won);
            // Fastest wins are kept in tenths, so the times are compared in tenths too. 61.23 and
            // 61.18 both round to 612 and make no new record.
            bool faster = MathF.Round(b.seconds * 10) < MathF.Round(a.seconds * 10);
            string line = Master.GetChildByName(second.gameObject, "FiguresLine_2")!.GetComponent<Engine.UI.UILabel>()!.text;
            Assert.Equal(faster, line.EndsWith("New fastest win!", StringComparison.Ordinal));
            // After the restart the totals below must come from the save, not from the battles'
            // own objects.
            Host.Restart();

            var s = Saves.current.statistics;
            Assert.Equal((2, 2), (s.battles, s.wins));
            Assert.Equal(a.kills + b.kills, s.kills);
            Assert.Equal(a.coins + b.coins, s.coins);
            Assert.Equal(a.goldEarned + b.goldEarned, s.goldEarned);
            Assert.Equal(a.goldSpent + b.goldSpent, s.goldSpent);
            Assert.Equal(a.placed + b.placed, s.placed);
            Assert.Equal(a.lost + b.lost, s.lost);
            // Each battle's time loses its fraction before it is added: 61.7 and 58.6 give 119,
            // though their sum is 120.3.
            Assert.Equal((int)a.seconds + (int)b.seconds, s.seconds);
            Assert.Equal(Math.Max(a.stars, b.stars), s.BestStars(1));
            Assert.Equal(MathF.Round(Math.Min(a.seconds, b.seconds) * 10) / 10, s.FastestWin(1)!.Value, 3);
            Assert.Equal(Math.Min(a.lost, b.lost), s.FewestLost(1));
            // A level never won has no record, which is null and not 0.
            Assert.Null(s.FastestWin(2));

            var first = AchievementList.All.Single(x => x.id == "first_win");
            Assert.True(Saves.current.achievements.IsEarned(first));
            // The second victory meets the same condition again but must not announce it again.
            Assert.Single(announced, m => m == "Achievement earned: First Victory.");
        }
        finally
        {
            Log.Written -= Listen;
        }
    }

    [Fact]
    public void A_lost_battle_counts_in_the_totals_but_sets_no_best()
    {
        Start(scene: "Play", level: 1);
        // No player drives this battle, so nothing is placed and enemies walk through until the
        // level is lost.
        Assert.True(Host.StepUntil(() => Master.isLevelComplete, 300), "no enemy got through an empty field");
        var f = Master.Gameplay!.figures!.Value;
        Assert.False(f.won);
        Assert.Equal((0, 0, 0, 0), (f.kills, f.placed, f.stars, f.goldSpent));
        Assert.True(f.goldEarned > 0, "the steady income counts as earned");
        Assert.True(Host.StepUntil(() => LevelCompleteDialog.Current()?.figures != null, 5), "the result dialog did not open");
        Assert.Equal(f, LevelCompleteDialog.Current()!.figures);
        var s = Saves.current.statistics;
        Assert.Equal((1, 0, f.goldEarned), (s.battles, s.wins, s.goldEarned));
        // Time and losses stay null: a 0 would read as a perfect record that no later win could
        // beat.
        Assert.Equal((0, null, null), (s.BestStars(1), s.FastestWin(1), s.FewestLost(1)));
        Assert.False(Saves.current.achievements.IsEarned(AchievementList.All[0]));
    }

    private void SetLastLevel(int level)
    {
        var store = new Engine.Storage.PreferenceStore(dataFolder);
        store.SetInt("LastLevel", level);
        Assert.True(store.Save());
        Assert.True(store.Flush());
    }
}
