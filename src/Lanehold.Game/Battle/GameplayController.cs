using Lanehold.Engine;
using Lanehold.Engine.Rendering;
using Lanehold.Engine.UI;
using Lanehold.Game.Core;
using Lanehold.Game.Progression;
using Lanehold.Game.StandIns;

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
    public int unitsDead;
    public bool isBlockUnitSelectByEnemy;
    public float timePerGold = 1.2f;

    /// <summary>This battle's projectiles, reused from shot to shot.</summary>
    public readonly Combatants.ProjectilePool projectilePool = new();

    /// <summary>How the level ended, once it has (for the end screen and the run summary).</summary>
    public LevelOutcome outcome { get; private set; } = LevelOutcome.Running;

    protected override void Awake()
    {
        Master.TakeIfEmpty(this, () => Master.Gameplay, v => Master.Gameplay = v);
        gameplayRoot = GameObject.Find("Gameplay Root");
        camera = Master.GetChildByName(gameplayRoot, "Camera")?.GetComponent<Camera>();
        unitsRoot = Master.GetChildByName(gameplayRoot, "Units");
        enemiesRoot = Master.GetChildByName(gameplayRoot, "Enemies");
        skillsRoot = Master.GetChildByName(gameplayRoot, "Skills");
        Master.UnitData?.LoadUnitData();
        Master.UnitData?.LoadUnitAvaiable();
    }

    protected override void Start()
    {
        if (Master.Level is not { currentLevelData: not null } level)
        {
            // The spawner's first frame sets the level record; the scene creates it first so that it runs first.
            Engine.Diagnostics.Log.Error("Battle started before the wave spawner prepared the level.");
            return;
        }
        Time.timeScale = 1;
        BuildUnitBar();
        gold = level.currentLevelData.InitialGold;
        if (Master.Stats is { } stats)
        {
            stats.Energy = stats.Energy - 1;
            stats.TimesPlay = stats.TimesPlay + 1;
        }
        Master.ResetGameFlags();
        FindOutOfScreenMarkers();
        SceneTransitionStandIn.RunAfterOpening(FirstLoadLevel);
        InvokeRepeating(GoldIncome, timePerGold, timePerGold);
        InvokeRepeating(CheckLevelComplete, 1f, 1f);
    }

    protected override void OnDestroy()
    {
        CancelInvoke();
        StopAllCoroutines();
    }

    private void BuildUnitBar()
    {
        var units = Master.UnitData;
        var template = Master.GetObjectInTemplates(UnitCardTemplate);
        var grid = Master.GetChildByName(gameplayRoot, "UnitSelectGrid");
        if (units == null || template == null || grid == null) return;
        int lastLevel = Master.LevelData?.lastLevel ?? 0;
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
        if (Master.Tutorial?.CheckAndStartTutorial(TutorialType.BuildUnitInGameplay) == true) return;
        Master.SetGameStart();
        Master.Level?.InitEnemy(0, 0);
    }

    private void GoldIncome()
    {
        if (Master.isGameStart) gold += 1;
    }

    /// <summary>The end-of-level test: every second, and at once after a death, an escape or a removal.</summary>
    public void CheckLevelComplete()
    {
        if (!Master.isGameStart || Master.isLevelComplete) return;
        var level = Master.Level;
        var record = level?.currentLevelData;
        if (level == null || record == null) return;
        bool cleared = IsCleared(level);
        bool tooManyDead = unitsDead >= record.NumberOfUnitsAllowedDead;
        bool escaped = zombiesEscaped >= 1;
        if (!cleared && !tooManyDead && !escaped) return;
        Master.SetGameEnd();
        outcome = tooManyDead || escaped ? LevelOutcome.Lost : LevelOutcome.Won;
        Master.WaitAndDo(2f, () =>
        {
            var levels = Master.LevelData;
            if (IsCleared(level) && levels != null && levels.currentLevel >= levels.totalLevel && Master.GetObjectInTemplates("UI/Ending") is { } ending)
            {
                GameObject.Instantiate(ending);
                return;
            }
            LevelEndStandIn.Show(this);
        }, this);
    }

    private static bool IsCleared(LevelController level) =>
        level.totalSequenceIndex >= level.totalSequences && Master.Lane?.isExistCharacterByTagInAllLane("Enemy") != true;

    public void GoToMenu() => SceneTransitionStandIn.Load(() =>
    {
        Time.timeScale = 1;
        return SceneTransitionStandIn.MenuScene;
    });

    public void GoToNextLevel() => SceneTransitionStandIn.Load(() =>
    {
        if (Master.LevelData is { } levels) levels.currentLevel += 1;
        Time.timeScale = 1;
        return "Play";
    });

    public void ReplayGame()
    {
        if (Master.Stats is { Energy: < 1 })
        {
            LevelEndStandIn.ShowNoEnergy(this);
            return;
        }
        SceneTransitionStandIn.Load(() =>
        {
            Time.timeScale = 1;
            return Engine.SceneManager.activeSceneName;
        });
    }

    public void ResumeGame() => Time.timeScale = 1;
}
