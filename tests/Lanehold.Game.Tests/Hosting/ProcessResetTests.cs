/*
 * Leaves as much process-wide state as it can in one headless game, then starts a second and
 * checks that none of it shows through. The first game has a folder of its own, while the second
 * uses the fixture's dataFolder through Start. Master, Prefs, Time, WallClock and Log are static
 * and follow the current game, so the same expressions read the first game before the second
 * starts and the second one after.
 */
using System.Numerics;
using Lanehold.Engine;
using Lanehold.Engine.Diagnostics;
using Lanehold.Engine.Storage;
using Lanehold.Game.Combatants;
using Lanehold.Game.Combatants.Variants;
using Lanehold.Game.Core;
using Lanehold.Game.Hosting;

namespace Lanehold.Game.Tests.Hosting;

/// <summary>Two games in one process, one after the other: the second starts from nothing of the first.</summary>
public sealed class ProcessResetTests : BattleFixture
{
    /// <summary>
    /// Works on the battle Master points to, so the host passed in must be the current game. The
    /// lane is set both on the enemy's status and in Master.Lane, then one frame is played.
    /// </summary>
    private static EnemyController Enemy(HeadlessHost host, string id, int lane, float x)
    {
        var battle = Master.Gameplay!;
        var go = GameObject.Instantiate(Master.GetEnemyTemplateByID(id)!, battle.enemiesRoot!.transform);
        go.transform.localPosition = new Vector3(x, Master.Lane!.positionOfLane[lane].localPosition.Y - 30, 0);
        var enemy = go.GetComponent<EnemyController>()!;
        enemy.status.CurrentLane = lane;
        Master.Lane.SetCharacterAtLane(go, lane);
        host.Step();
        return enemy;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)] // the first game is left open, as a crashed test or host would leave it
    public void A_second_game_finds_nothing_of_the_first(bool closeFirst)
    {
        string firstFolder = Path.Combine(Path.GetTempPath(), "lanehold-test-first-" + Guid.NewGuid().ToString("N"));
        // This game bypasses Start, which would otherwise turn the tutorials off; left on, they
        // could hold back the start awaited below.
        TutorialsOff(firstFolder);
        var first = HeadlessHost.Start(firstFolder, scene: "Play", level: QuietLevel, clock: new ClockSetting(new DateTime(2031, 5, 1, 12, 0, 0), default));
        try
        {
            Assert.True(first.StepUntil(() => Master.isGameStart, 5));
            // Placed 10 past its stopping point, so it need not walk in before it blocks the bar.
            var jammer = Enemy(first, "09", 1, Enemy09.StopX - 10);
            Assert.True(first.StepUntil(() => Master.Gameplay!.isBlockUnitSelectByEnemy, 2));
            // From here to Quit, each call leaves behind something that is checked after the
            // second start.
            Prefs.SetInt("Gem", 77);
            Master.UI!.ShowDialog(Game.UI.ListDialogs.PauseGame, 0.4f);
            Assert.Single(Game.UI.Dialog.listDialogShowing);
            WallClock.Advance(TimeSpan.FromDays(3));
            Time.timeScale = 0;
            Application.Quit();
            var firstJammers = Master.Gameplay!.jammers;
            Assert.Equal(1, firstJammers.count);
            if (closeFirst) first.Dispose();

            var second = Start(scene: "Play", level: QuietLevel, clock: new ClockSetting()); // the system clock, as the program opens a game
            Assert.False(Application.quitRequested);
            Assert.Null(WallClock.setting.frozenAt);
            // A clock carried over would be years away, while the minute allows for a slow run
            // between the two readings.
            Assert.InRange((WallClock.Now - DateTime.Now).Duration(), TimeSpan.Zero, TimeSpan.FromMinutes(1));
            Assert.False(Master.isGameStart);
            Assert.False(Master.isLevelComplete);
            Assert.Empty(Game.UI.Dialog.listDialogShowing);
            Assert.Equal(1f, Time.timeScale);
            Assert.False(Prefs.HasKey("Gem"));
            Assert.Equal(dataFolder, Application.dataFolder);
            Assert.StartsWith(dataFolder, Log.filePath);

            if (!closeFirst) first.Dispose();
            // Closing the older game afterwards leaves the newer one's registry and log alone.
            Assert.True(second.StepUntil(() => Master.isGameStart, 5));
            Assert.StartsWith(dataFolder, Log.filePath);
            // A jammer still walking in: only jammers of this game may block its bar.
            Assert.NotSame(firstJammers, Master.Gameplay!.jammers);
            Assert.Equal(0, Master.Gameplay.jammers.count);
            Enemy(second, "09", 1, 1000);
            second.StepSeconds(1);
            Assert.Equal(1, Master.Gameplay.jammers.count);
            Assert.False(Master.Gameplay!.isBlockUnitSelectByEnemy);
            // Tests the enemy only when the first game was left open; with closeFirst the
            // condition is true anyway.
            Assert.True(jammer.IsAlive || closeFirst);
        }
        finally
        {
            // Dispose has usually run already, so it must bear a second call; this one serves a
            // test that failed early.
            first.Dispose();
            try { Directory.Delete(firstFolder, true); }
            catch (IOException) { }
        }
    }
}
