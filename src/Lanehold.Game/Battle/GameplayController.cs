using Lanehold.Engine;
using Lanehold.Engine.Rendering;
using Lanehold.Engine.UI;
using Lanehold.Game.Core;
using Lanehold.Game.Progression;

namespace Lanehold.Game.Battle;

/// <summary>
/// Runs one battle: finds the battle scene's fixed objects, builds the card bars, holds the gold and the two
/// loss counters, pays the steady income, starts the first wave after the level title, decides when the level
/// has ended and leaves for the menu, the next level or a replay.
/// </summary>
public class GameplayController : Behaviour
{
    public const string UnitCardTemplate = "Characters/Units/UnitSelect";
    public const string SkillCardTemplate = "Skills/SkillSelect";

    public GameObject? gameplayRoot;
    public Camera? camera;
    public GameObject? unitsRoot;
    public GameObject? enemiesRoot;
    public GameObject? skillsRoot;
    /// <summary>[0] left, [1] top, [2] right, [3] bottom off-screen markers.</summary>
    public readonly Transform?[] outOfScreenPos = new Transform?[4];
    public int gold;
    public int zombiesEscaped;
    /// <summary>The first enemy through and what stood in its lane then; null while none got through.</summary>
    public DefeatReport.Breakthrough? breakthrough;
    public int unitsDead;
    public bool isBlockUnitSelectByEnemy;
    public float timePerGold = 1.2f;

    /// <summary>This battle's projectiles, reused from shot to shot.</summary>
    public readonly Combatants.ProjectilePool projectilePool = new();

    /// <summary>This battle's skill objects, reused from use to use.</summary>
    public readonly Skills.SkillPool skillPool = new();

    /// <summary>This battle's jammers; any of them standing in place blocks the unit bar.</summary>
    public readonly Combatants.Variants.Jammers jammers = new();

    /// <summary>What this battle has done so far, for the result dialog and the statistics.</summary>
    public readonly BattleTally tally = new();

    /// <summary>The battle's figures as decided, once it has been (and added to the statistics); null while it runs.</summary>
    public Progress.BattleFigures? figures { get; private set; }

    /// <summary>Which of the level's bests the decided battle beat.</summary>
    public Progress.NewBests newBests { get; private set; }

    /// <summary>How the level ended and its counters at that moment; null while it runs.</summary>
    public LevelResult? result { get; private set; }

    /// <summary>How the level ended, once it has (for the end screen and the run summary).</summary>
    public LevelOutcome outcome => result?.outcome ?? LevelOutcome.Running;

    protected override void Awake()
    {
        Master.TakeIfEmpty(this, () => Master.Gameplay, v => Master.Gameplay = v);
        gameplayRoot = GameObject.Find("Gameplay Root");
        camera = Master.GetChildByName(gameplayRoot, "Camera")?.GetComponent<Camera>();
        unitsRoot = Master.GetChildByName(gameplayRoot, "Units");
        enemiesRoot = Master.GetChildByName(gameplayRoot, "Enemies");
        skillsRoot = Master.GetChildByName(gameplayRoot, "Skills");
        // The battle's one read of the unit catalogue: the catalogue controller does not read it again.
        Master.Required.UnitData?.LoadUnitData();
        Master.Required.UnitData?.LoadUnitAvaiable();
        Master.Required.SkillData?.LoadSkillData();
        Master.Required.SkillData?.LoadSkillsAvaiable();
    }

    /// <summary>
    /// The battle's start, in this order: the spawner prepares the level (record, lanes, starting gold), the bars
    /// are built from the catalogues, the gold is set, one energy is spent (none with the meter switched off), the
    /// flags are reset, and the title step waits for the transition.
    /// </summary>
    protected override void Start()
    {
        Time.timeScale = 1;
        Master.Required.Level?.SetLevelInfo();
        if (Master.Level is not { currentLevelData: not null } level)
        {
            Engine.Diagnostics.Log.Error("The battle has no level to play: the level catalogue or the wave spawner is missing.");
            return;
        }
        if (Master.UnitData is { unitDataCollection: null } || Master.SkillData is { skillDataCollection: null })
        {
            // The unit and skill catalogues are read with the battle; one that was refused is not played.
            CatalogueCheck.RefuseBattle(CatalogueFile.lastRejection ?? "the unit or skill catalogue is missing.");
            return;
        }
        BuildBars();
        gold = level.currentLevelData.InitialGold;
        if (level.endless != null) EndlessMode.PayIfDue();
        else if (Master.Stats is { } stats)
        {
            if (Progression.StatsController.energyMeterOn) stats.Energy = stats.Energy - 1;
            stats.TimesPlay = stats.TimesPlay + 1;
        }
        Master.ResetGameFlags();
        FindOutOfScreenMarkers();
        // Arriving behind the doors: the title waits until they have opened.
        if (UI.Transition.Current() is { } doors) doors.tempOnComplete = FirstLoadLevel;
        else FirstLoadLevel();
        InvokeRepeating(GoldIncome, timePerGold, timePerGold);
        InvokeRepeating(CheckLevelComplete, 1f, 1f);
    }

    protected override void OnDestroy()
    {
        CancelInvoke();
        StopAllCoroutines();
    }

    /// <summary>The card bars along the top of the field.</summary>
    private void BuildBars()
    {
        BuildUnitBar();
        BuildSkillBar();
    }

    private void BuildUnitBar()
    {
        var units = Master.UnitData;
        var template = Master.GetObjectInTemplates(UnitCardTemplate);
        var grid = Master.GetChildByName(gameplayRoot, "UnitSelectGrid");
        if (units == null || template == null || grid == null) return;
        int lastLevel = Master.Required.LevelData?.lastLevel ?? 0;
        foreach (var record in units.listUnitData)
        {
            var card = GameObject.Instantiate(template, grid.transform);
            if (card.GetComponent<UnitSelect>() is not { } select) continue;
            select.unitData = record;
            select.isLock = lastLevel + 1 < record.UnlockAtLevel;
            select.SetInfo();
        }
        grid.GetComponent<UIGrid>()?.Reposition();
    }

    /// <summary>One skill card per catalogue skill beside the unit cards, locked until its level is reached.</summary>
    private void BuildSkillBar()
    {
        var template = Master.GetObjectInTemplates(SkillCardTemplate);
        var grid = Master.GetChildByName(gameplayRoot, "SkillSelectGrid");
        if (Master.SkillData is not { } skills || template == null || grid == null) return;
        int lastLevel = Master.Required.LevelData?.lastLevel ?? 0;
        foreach (var record in skills.listSkillsData)
        {
            var card = GameObject.Instantiate(template, grid.transform);
            if (card.GetComponent<Skills.SkillSelect>() is not { } select) continue;
            select.skillData = record;
            select.isLock = lastLevel + 1 < record.UnlockAtLevel;
            select.SetInfo();
        }
        grid.GetComponent<UIGrid>()?.Reposition();
    }

    private void FindOutOfScreenMarkers()
    {
        string[] names = ["OutOfScreenLeft", "OutOfScreenTop", "OutOfScreenRight", "OutOfScreenBottom"];
        for (int i = 0; i < names.Length; i++) outOfScreenPos[i] = Master.GetChildByName(gameplayRoot, names[i])?.transform;
    }

    /// <summary>The title step: show the level title, then start the battle and its first wave.</summary>
    public void FirstLoadLevel()
    {
        var hud = Master.UIGameplay;
        if (hud == null) { BeginBattle(); return; }
        hud.ShowLevelTitle(BeginBattle);
    }

    private void BeginBattle()
    {
        if (Master.Required.Tutorial?.CheckAndStartTutorial(TutorialsIndex.BuildUnitInGameplay) == true) return;
        Master.SetGameStart();
        Master.Required.Level?.InitEnemy(0, 0);
    }

    private void GoldIncome()
    {
        if (!Master.isGameStart) return;
        gold += 1;
        tally.Earn(1);
    }

    protected override void Update()
    {
        if (Master.isGameStart) tally.Tick(Time.deltaTime);
    }

    /// <summary>The end-of-level test: every second, and at once after a death, an escape or a removal.</summary>
    public void CheckLevelComplete()
    {
        if (!Master.isGameStart || Master.isLevelComplete) return;
        var level = Master.Level;
        var record = level?.currentLevelData;
        if (level == null || record == null) return;
        bool cleared = IsCleared(level);
        bool tooManyDead = unitsDead >= level.unitsAllowedDead;
        bool escaped = zombiesEscaped >= 1;
        if (!cleared && !tooManyDead && !escaped) return;
        EndLevel(level, tooManyDead || escaped ? LevelOutcome.Lost : LevelOutcome.Won, escaped);
    }

    // Apart from the check, so the closure below is made only when a level ends, not on every check.
    private void EndLevel(LevelController level, LevelOutcome decided, bool escaped)
    {
        Master.SetGameEnd();
        result = new LevelResult(decided, escaped, zombiesEscaped, unitsDead,
            level.totalSequenceIndex, level.totalSequences, Master.Required.Lane?.CountCharactersByTag("Enemy") ?? 0, gold);
        RecordFigures(level.currentLevelData!.NumberOfUnitsAllowedDead);
        if (level.endless != null)
        {
            // Endless pays no stars: its own result names the wave reached.
            Master.WaitAndDo(2f, () => Master.Required.UI?.ShowDialog(UI.ListDialogs.EndlessResultDialog, 0.6f), this);
            return;
        }
        Master.WaitAndDo(2f, () =>
        {
            var levels = Master.LevelData;
            if (IsCleared(level) && levels != null && levels.currentLevel >= levels.totalLevel && UI.EndingController.StartEnding()) return;
            Master.Required.UI?.ShowDialog(UI.ListDialogs.LevelCompleteDialog, 0.6f);
        }, this);
    }

    /// <summary>
    /// The decided battle joins the statistics and earns what it earns, at the moment it is decided: the counters
    /// stand still from here, and a last level goes on to the ending without the result dialog.
    /// </summary>
    private void RecordFigures(int allowed)
    {
        int levelNumber = Master.LevelData?.currentLevel ?? 1;
        var battle = tally.Close(levelNumber, result!, allowed, UI.LevelCompleteDialog.StarsFor(result!.unitsDead, allowed));
        figures = battle;
        var progress = Saves.current;
        newBests = progress.statistics.Record(battle, Difficulty.Board(levelNumber, Master.Level?.difficulty ?? Difficulty.Normal));
        UI.AchievementToast.Announce(progress.achievements.Check(battle));
    }

    private static bool IsCleared(LevelController level) => level.endless == null &&
        level.totalSequenceIndex >= level.totalSequences && Master.Required.Lane?.isExistCharacterByTagInAllLane("Enemy") != true;

    /// <summary>The menu once it exists; the first screen until then.</summary>
    private static string MenuScene => Engine.SceneManager.Exists("Menu") ? "Menu" : Content.Scenes.SplashScene.Name;

    /// <summary>Leaves through the doors: <paramref name="atHalfway"/> runs behind them and loads the next scene.</summary>
    private static void Leave(Action atHalfway)
    {
        if (Master.UI is { } ui) ui.Transition(atHalfway, null, 0.6f, 0.2f);
        else atHalfway();
    }

    public void GoToMenu() => Leave(() =>
    {
        Time.timeScale = 1;
        Engine.SceneManager.LoadScene(MenuScene);
    });

    public void GoToNextLevel() => Leave(() =>
    {
        if (Master.LevelData is { } levels) levels.currentLevel += 1;
        Time.timeScale = 1;
        Engine.SceneManager.LoadScene("Play");
    });

    public void ReplayGame()
    {
        bool free = Master.Level?.endless != null && !EndlessMode.isChargeDue;
        if (!free && Master.Stats is { CanPlay: false })
        {
            if (UI.UIController.HasDialog(UI.ListDialogs.FillEnergyDialog))
            {
                Master.Required.UI?.ShowDialog(UI.ListDialogs.FillEnergyDialog, 0.5f, ["ReplayScene"]);
                return;
            }
            // No way to buy energy here yet: back to the first screen rather than a paused field.
            Engine.Diagnostics.Log.Info("Replay refused: no energy left.");
            GoToMenu();
            return;
        }
        Leave(() =>
        {
            Time.timeScale = 1;
            Engine.SceneManager.LoadScene(Engine.SceneManager.activeSceneName);
        });
    }

    public void ResumeGame() => Time.timeScale = 1;
}
