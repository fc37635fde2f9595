using Lanehold.Engine;
using Lanehold.Engine.Input;
using Lanehold.Game.Battle;
using Lanehold.Game.Core;
using Lanehold.Game.Hosting;
using Lanehold.Game.UI;
using Lanehold.Progress;

namespace Lanehold.Game.Tests.Balance;

/// <summary>Each enemy kind, on the first level of the catalogue that sends it, is announced by the battle's notice and named by its page.</summary>
public sealed class NewEnemyNoticeTests : GameTest
{
    /// <summary>Every enemy kind of the catalogue with the first level that sends it (0 when none does).</summary>
    public static TheoryData<string, int> FirstLevels()
    {
        var levels = CatalogueFile.Load<LevelDataCollection>(LevelDataController.ResourcePath)!.ListLevelData;
        var enemies = CatalogueFile.Load<Game.Combatants.EnemyDataCollection>(Game.Combatants.EnemyDataController.ResourcePath)!.ListEnemiesData;
        var data = new TheoryData<string, int>();
        foreach (var e in enemies) data.Add(e.EnemyID, FirstLevelOf(levels, e.EnemyID));
        return data;
    }

    public static int FirstLevelOf(List<LevelData> levels, string enemyId) =>
        levels.FindIndex(l => l.ListWaves.SelectMany(w => w.ListSequences).SelectMany(s => s.ListEnemyAtSequence).Any(e => e.EnemyID == enemyId)) + 1;

    /// <summary>Passes the built-in player's input on until the test takes the pointer over.</summary>
    private sealed class Pausable(IFrameDriver inner) : IFrameDriver
    {
        public bool paused;

        public void BeforeFrame(InputQueue input, int frame)
        {
            if (!paused) inner.BeforeFrame(input, frame);
        }
    }

    [Theory]
    [MemberData(nameof(FirstLevels))]
    public void A_kind_is_announced_on_its_first_level_and_the_notice_opens_its_page(string enemyId, int level)
    {
        Assert.True(level > 0, $"no level sends enemy {enemyId}");
        var levels = CatalogueFile.Load<LevelDataCollection>(LevelDataController.ResourcePath)!.ListLevelData;
        // A player arriving here has won every level before it and met every kind those levels send.
        var store = new Engine.Storage.PreferenceStore(dataFolder);
        store.SetInt(SaveKeys.LastLevel.name, level - 1);
        foreach (var (id, first) in FirstLevels().Select(row => ((string)row[0], (int)row[1])))
            if (first > 0 && first < level) store.SetInt(SaveKeys.EnemyUnlock[id].name, 1);
        Assert.True(store.Save());
        Assert.True(store.Flush());

        Start(scene: "Play", level: level, seed: level);
        var player = new Pausable(new Autoplayer());
        Host.Drive(player);
        Assert.True(Host.StepUntil(() => Master.isGameStart && Master.UIGameplay != null, 10), "the battle never started");
        var hud = Master.UIGameplay!;
        Assert.True(Host.StepUntil(() => hud.newEnemy is { activeSelf: true } || Master.isLevelComplete, 900),
            $"no notice on level {level}: {BattleSummary.Describe()}");
        Assert.False(Master.isLevelComplete, $"level {level} ended before any new kind was announced: {BattleSummary.Describe()}");
        Assert.Equal(enemyId, hud.newEnemyID);
        string name = Master.EnemyData!.GetEnemyDataByID(enemyId)!.EnemyName;
        Assert.Equal(name, Master.GetChildByName(hud.newEnemy, "EnemyName")!.GetComponent<Engine.UI.UILabel>()!.text);

        // The player lifts its finger and taps the notice itself.
        player.paused = true;
        if (Pointer.isHeld) Host.Release();
        Host.Step(2);
        Host.Tap(hud.camera!.WorldToScreenPoint(hud.newEnemy!.transform.position));
        Assert.True(Host.StepUntil(() => GameObject.FindObjectOfType<EnemyInfoDialog>() is { enemyInfo.activeSelf: true }, 3), "the notice opened no page");
        var page = GameObject.FindObjectOfType<EnemyInfoDialog>()!;
        Assert.Equal(enemyId, page.enemyID);
        Assert.Equal(name, page.enemyName!.text);
        Assert.Equal(0f, Time.timeScale);
    }
}
