using System.Numerics;
using Lanehold.Engine;
using Lanehold.Game.Battle;
using Lanehold.Game.Combatants;
using Lanehold.Game.Core;
using Lanehold.Game.Hosting;
using Lanehold.Game.UI;

namespace Lanehold.Game.Balance;

/// <summary>
/// Plays the campaign from a fresh data folder the way a player would, all through the pointer: the title's
/// play button and the map's button of the next level, the battle with the built-in player, then the result
/// dialog's Next after a win or Replay after a loss — or, when its profile has something to buy or a quest waits,
/// the dialog's Menu, the quest panel's lit rows, the unit and skill panels' upgrade buttons, and the map again.
/// An empty meter is bought with gems in the energy dialog the map's level button opens (by the profiles that
/// spend, when they have the gems), else refilled by closing the game and moving the wall clock on until it is
/// full. A day's sitting is <see cref="BattlesPerDay"/> battles; then the game is closed until the next morning,
/// and the daily gift on the home panel is claimed whenever it shows.
/// The wall clock is frozen at a fixed date and moved only by the campaign, so one seed gives one result.
/// </summary>
public sealed class CampaignPlayer(string dataFolder, CampaignProfile profile, int seed)
{
    /// <summary>Battles on one level before the player gives up on the campaign.</summary>
    public const int MaxAttempts = 5;

    /// <summary>A battle still undecided after this much game time counts as lost (the player quits it).</summary>
    public const float MaxBattleSeconds = 1200;

    /// <summary>
    /// Where the calendar starts: a fixed instant, so runs repeat. Days are counted in UTC, as the daily gift
    /// counts them, so the machine's time zone changes nothing.
    /// </summary>
    public static readonly DateTime StartDate = new(2027, 3, 1, MorningHour, 0, 0, DateTimeKind.Utc);

    private static readonly string[] SkillIds = ["01", "02", "03"];
    private const int MaxStatLevel = 10, MaxSkillLevel = 15;

    private readonly Autoplayer player = new();
    private HeadlessHost? host;

    /// <summary>Times the meter was empty before a battle and was bought full with gems, or waited for.</summary>
    public int energyBought, energyWaited;

    /// <summary>Daily gifts taken and quest steps claimed, all through the menu's panels.</summary>
    public int giftsTaken, questsClaimed;

    /// <summary>Battles in one day's sitting: after the last of them the player stops and comes back the next morning.</summary>
    public const int BattlesPerDay = 8;

    /// <summary>When the player sits down to play each day.</summary>
    public const int MorningHour = 9;

    private int battlesToday;

    private readonly BattleWatch watch = new();

    // Holdings at the last look, and what was earned and spent since the last row.
    private int starsSeen, gemsSeen, starsEarned, starsSpent, gemsEarned, gemsSpent;

    /// <summary>Called after every level with its row; the campaign's progress for a terminal.</summary>
    public Action<CampaignLevel>? levelDone;

    /// <summary>Called after every battle: level, attempt, won, and the battle's one-line account.</summary>
    public Action<int, int, bool, string>? battleDone;

    /// <summary>With a value, the last levels send this many per cent of their enemies (see <see cref="EnemyCountScale"/>).</summary>
    public int? enemiesPercent;

    /// <summary>When set, after the campaign each endless map is played once from the map screen, its result added here.</summary>
    public List<EndlessResult>? endless;

    /// <summary>An endless run still undecided after this much game time is left (counted as "time").</summary>
    public const float MaxEndlessSeconds = 3 * 60 * 60;
    /// <summary>With a value, the difficulty chosen in the settings before the first battle (<see cref="Difficulty"/>).</summary>
    public int? difficulty;

    /// <summary>Plays levels 1 … <paramref name="lastLevel"/> (or the whole catalogue) and returns one row per level reached.</summary>
    public List<CampaignLevel> Play(int? lastLevel = null)
    {
        var rows = new List<CampaignLevel>();
        if (enemiesPercent != null) EnemyCountScale.Apply(enemiesPercent);
        bool echo = Engine.Diagnostics.Log.echoToConsole;
        Engine.Diagnostics.Log.echoToConsole = false;
        try
        {
            host = HeadlessHost.Start(dataFolder, seed: seed, clock: new ClockSetting(StartDate.ToLocalTime(), TimeSpan.Zero));
            host.Drive(player);
            if (difficulty is { } d) Saves.current.settings.difficulty = d;
            starsSeen = Master.Stats?.Star ?? 0;
            gemsSeen = Master.Stats?.Gem ?? 0;
            int total = Math.Min(lastLevel ?? int.MaxValue, Master.Required.LevelData?.totalLevel ?? 0);
            EnterThroughMenu();
            for (int level = 1; level <= total; level++)
            {
                var row = PlayLevel(level, level == total);
                rows.Add(row);
                levelDone?.Invoke(row);
                if (!row.won) break;
            }
            // After the campaign, so its rows are the same with endless runs as without.
            if (endless != null) PlayEndless(endless);
        }
        finally
        {
            host?.Dispose();
            host = null;
            Engine.Diagnostics.Log.echoToConsole = echo;
            if (enemiesPercent != null) EnemyCountScale.Apply(null);
        }
        return rows;
    }

    private HeadlessHost Host => host!;

    /// <summary>Battles on <paramref name="level"/> until it is won or the player gives up; the battle scene is loaded or loading.</summary>
    private CampaignLevel PlayLevel(int level, bool lastOfRun)
    {
        float seconds = 0;
        var metBefore = Met();
        for (int attempt = 1; ; attempt++)
        {
            player.attempt = attempt;
            if (!Host.StepUntil(() => Master.isGameStart && Master.Gameplay != null, 30))
                throw new InvalidOperationException($"The battle of level {level} never started.");
            if (Master.Required.LevelData?.currentLevel != level)
                throw new InvalidOperationException($"Level {Master.Required.LevelData?.currentLevel} started where level {level} was due.");
            int start = Host.frame;
            watch.Reset();
            bool decided = Host.StepUntil(() =>
            {
                watch.Frame();
                return Master.isLevelComplete;
            }, MaxBattleSeconds);
            float survivor = watch.ClosestSurvivor();
            seconds += (Host.frame - start) / 60f;
            var battle = Master.Gameplay!;
            var result = battle.result;
            bool won = decided && result?.outcome == LevelOutcome.Won;
            battleDone?.Invoke(level, attempt, won, (BattleSummary.Describe() ?? "") + (decided ? "" : StillOnField()));
            // The calendar moves on with the battle and the minute spent on its result.
            WallClock.Advance(TimeSpan.FromSeconds((Host.frame - start) / 60.0 + 60));

            bool ending = won && level >= (Master.Required.LevelData?.totalLevel ?? 0);
            LevelCompleteDialog? dialog = null;
            if (decided && !ending)
            {
                if (!WaitForResultButtons())
                    throw new InvalidOperationException($"The result of level {level} never offered its buttons.");
                dialog = LevelCompleteDialog.Current();
            }
            int stars = won ? dialog?.star ?? LevelCompleteDialog.StarsFor(result!.unitsDead, Master.Level!.currentLevelData!.NumberOfUnitsAllowedDead) : 0;
            int dead = result?.unitsDead ?? battle.unitsDead, escaped = result?.zombiesEscaped ?? battle.zombiesEscaped, gold = result?.gold ?? battle.gold;
            var margins = new Margins(Master.Level!.unitsAllowedDead, watch.Final(dead, escaped), survivor);
            NoteHoldings();

            string met() => string.Join(' ', Met().Except(metBefore));
            battlesToday++;
            if (ending) return Row(level, attempt, won, stars, dead, escaped, gold, seconds, met(), margins);
            bool done = won || attempt >= MaxAttempts;
            bool goOn = !done || (won && !lastOfRun);
            bool inMenu = false;
            if (goOn && battlesToday >= BattlesPerDay)
            {
                // The day's sitting is over: back the next morning, the meter full and a new gift waiting.
                ComeBackLater(UntilNextMorning());
                battlesToday = 0;
                inMenu = true;
            }
            else if (dialog == null)
            {
                // The battle never ended: the player closes the game and comes back through the title.
                ComeBackLater(TimeSpan.FromMinutes(1));
                inMenu = true;
            }
            else if (WantsToSpend() || (goOn && QuestReady()))
            {
                TapNamed("MenuButton", dialog.gameObject);
                WaitForScene("Menu");
                inMenu = true;
            }
            if (inMenu)
            {
                TakeGift();
                NoteHoldings();
                ClaimQuests();
                NoteHoldings();
                SpendInPanels();
                NoteHoldings();
            }
            if (goOn)
            {
                player.Clear();
                var stats = Master.Stats!;
                if (stats.Energy < 1 && profile != CampaignProfile.NoUpgrades && stats.Gem >= (stats.MaxEnergy - stats.Energy) * stats.GemPerEnergy)
                {
                    if (!inMenu)
                    {
                        TapNamed("MenuButton", dialog!.gameObject);
                        WaitForScene("Menu");
                    }
                    BuyEnergyFromMap();
                    NoteHoldings();
                    energyBought++;
                }
                else if (stats.Energy < 1)
                {
                    // Away until the meter is full.
                    ComeBackLater(TimeSpan.FromMinutes(stats.minuteFillPerEnergy * (stats.MaxEnergy - stats.Energy) + 1));
                    EnterFromMap();
                    energyWaited++;
                }
                else if (inMenu) EnterFromMap();
                else TapNamed(won ? "NextButton" : "ReplayButton", dialog!.gameObject);
            }
            // Holdings after what was bought; the next battle has not begun, so it has changed nothing yet.
            var row = Row(level, attempt, won, stars, dead, escaped, gold, seconds, met(), margins);
            if (done) return row;
        }
    }

    /// <summary>
    /// Each endless map once, as a player goes in from the map screen: the endless button, the map's Play, the battle
    /// with the built-in player to its end, the result's Menu. Nothing when level 20 is not won. A run that costs
    /// energy with the meter empty waits for a point.
    /// </summary>
    private void PlayEndless(List<EndlessResult> results)
    {
        if (!Saves.current.endless.isUnlocked) return;
        ComeBackLater(TimeSpan.FromMinutes(1));
        for (int map = 1; map <= Progress.EndlessRecords.Maps; map++)
        {
            ClearDialogs();
            TakeGift();
            var stats = Master.Stats!;
            if (EndlessMode.isChargeDue && stats.Energy < 1) ComeBackLater(TimeSpan.FromMinutes(stats.minuteFillPerEnergy + 1));
            int energy = stats.Energy;
            player.Clear();
            TapNamed("EndlessButton", Master.Required.UI?.uiRoot);
            if (!Host.StepUntil(() => GameObject.FindObjectOfType<EndlessDialog>() != null, 3))
                throw new InvalidOperationException("The map screen's endless button opened no choice of maps.");
            Host.StepSeconds(1);
            TapNamed("Play_" + map, GameObject.FindObjectOfType<EndlessDialog>()!.gameObject);
            if (!Host.StepUntil(() => Master.isGameStart && Master.Level?.endless != null, 30))
                throw new InvalidOperationException($"The endless run on map {map} never started.");
            int spent = energy - Master.Stats!.Energy;
            int start = Host.frame;
            bool decided = Host.StepUntil(() => Master.isLevelComplete, MaxEndlessSeconds);
            var battle = Master.Gameplay!;
            var level = Master.Level!;
            // As the run stood when it was decided: the field goes on a little behind the result.
            var result = battle.result;
            string endedBy = result == null ? "time" : result.enemyEscaped ? "escape" : "dead";
            results.Add(new EndlessResult(map, level.endless!.name, Master.Required.LevelData?.lastLevel ?? 0, level.waveReached, endedBy,
                (Host.frame - start) / 60f, result?.unitsDead ?? battle.unitsDead, spent, UpgradesOwned()));
            battleDone?.Invoke(0, map, false, BattleSummary.Describe() ?? "");
            WallClock.Advance(TimeSpan.FromSeconds((Host.frame - start) / 60.0 + 60));
            if (!decided)
            {
                ComeBackLater(TimeSpan.FromMinutes(1));
                continue;
            }
            if (!Host.StepUntil(() => EndlessResultDialog.Current() is { IsAlive: true }, 5))
                throw new InvalidOperationException($"The endless run on map {map} never showed its result.");
            Host.StepSeconds(1);
            TapNamed("MenuButton", EndlessResultDialog.Current()!.gameObject);
            WaitForScene("Menu");
        }
    }

    /// <summary>Closes the game and opens it again <paramref name="away"/> later; steps on to the menu through the title.</summary>
    private void ComeBackLater(TimeSpan away)
    {
        player.Clear();
        Host.Restart(closedFor: away);
        Host.Drive(player);
        WaitForScene("FirstMenu");
        TapNamed("PlayButton", Master.Required.UI?.uiRoot);
        WaitForScene("Menu");
    }

    /// <summary>"; undecided, on the field: 09 in lane 3 at x 490 (health 120, walking)" for a battle that never ended.</summary>
    private static string StillOnField()
    {
        var field = Master.Required.Gameplay?.gameplayRoot?.transform;
        var parts = new List<string>();
        foreach (var e in GameObject.FindObjectsOfType<EnemyController>())
        {
            if (field == null || e.action.Dead) continue;
            var p = field.InverseTransformPoint(e.transform.position);
            string doing = e.action.Walk ? "walking" : e.action.Attack ? "attacking" : e.status.IsFreezing ? "frozen" : "standing";
            parts.Add(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"{e.enemyID} in lane {e.status.CurrentLane} at x {p.X:0} (health {e.status.CurrentHealth:0}, {doing})"));
        }
        var dialogs = Dialog.listDialogShowing.FindAll(d => d.IsAlive).ConvertAll(d => d.name);
        return "; undecided, on the field: " + (parts.Count == 0 ? "nothing" : string.Join(", ", parts))
            + string.Create(System.Globalization.CultureInfo.InvariantCulture, $"; time scale {Time.timeScale}")
            + (dialogs.Count > 0 ? "; dialogs open: " + string.Join(", ", dialogs) : "");
    }

    private readonly record struct Margins(int allowedDead, (float closestCall, float deepestEnemy) field, float closestSurvivor);

    private CampaignLevel Row(int level, int attempts, bool won, int stars, int dead, int escaped, int gold, float seconds, string met, Margins margins)
    {
        NoteHoldings();
        var stats = Master.Stats!;
        var row = new CampaignLevel(level, attempts, won, stars, dead, escaped, gold, stats.Star, stats.Gem, UpgradesOwned(), seconds, Day, met,
            margins.allowedDead, margins.field.closestCall, margins.field.deepestEnemy, starsEarned, starsSpent, gemsEarned, gemsSpent,
            margins.closestSurvivor);
        starsEarned = starsSpent = gemsEarned = gemsSpent = 0;
        return row;
    }

    /// <summary>
    /// Books the change in holdings since the last look. It is looked at after each thing that only pays (a battle,
    /// a gift, a quest claim) or only costs (the panels, energy), so a rise is earned and a fall spent.
    /// </summary>
    private void NoteHoldings()
    {
        var stats = Master.Stats!;
        int stars = stats.Star - starsSeen, gems = stats.Gem - gemsSeen;
        if (stars > 0) starsEarned += stars; else starsSpent -= stars;
        if (gems > 0) gemsEarned += gems; else gemsSpent -= gems;
        starsSeen = stats.Star;
        gemsSeen = stats.Gem;
    }

    /// <summary>The enemy kinds met so far, in catalogue order.</summary>
    private static List<string> Met()
    {
        var enemies = Master.EnemyData;
        return enemies?.listEnemyData.Select(e => e.EnemyID).Where(enemies.IsEnemyUnlock).ToList() ?? [];
    }

    /// <summary>From the launch: the title's play button, then the map's button of the next level to play.</summary>
    private void EnterThroughMenu()
    {
        WaitForScene("FirstMenu");
        TapNamed("PlayButton", Master.Required.UI?.uiRoot);
        WaitForScene("Menu");
        EnterFromMap();
    }

    /// <summary>Buttons that take a dialog away, the one that pays first: a gift opened on the menu is taken, a notice read.</summary>
    private static readonly string[] DismissButtons = ["ClaimButton", "GetButton", "OkButton", "CloseButton"];

    /// <summary>Takes away whatever dialog stands over the menu before its map is used.</summary>
    private void ClearDialogs()
    {
        for (int i = 0; i < 5; i++)
        {
            var top = Dialog.listDialogShowing.FindLast(d => d.IsAlive);
            if (top == null) return;
            string? button = Array.Find(DismissButtons, b => Master.GetChildByName(top, b) is { activeInHierarchy: true });
            if (button == null) throw new InvalidOperationException($"The dialog '{top.name}' stands over the menu with no button to close it.");
            Host.StepSeconds(1);
            TapNamed(button, top);
            Host.StepSeconds(1);
        }
    }

    /// <summary>On the menu's map: the button of the next level to play.</summary>
    private void EnterFromMap()
    {
        ClearDialogs();
        NoteHoldings();
        TakeGift();
        NoteHoldings();
        int next = (Master.Required.LevelData?.lastLevel ?? 0) + 1;
        var button = Master.GetChildByName(Master.Required.UI?.uiRoot, "LevelSelect_" + next)
            ?? throw new InvalidOperationException($"The map has no button for level {next}.");
        // The map springs towards the next level when it opens: wait until its button is on the screen. At the
        // map's far end the last level's button stands at the right edge, its centre still inside.
        var camera = Master.UI!.camera!;
        bool OnScreen()
        {
            var at = camera.WorldToScreenPoint(button.transform.position);
            return at.X > 40 && at.X < Engine.Rendering.Screen.width - 8;
        }
        if (!Host.StepUntil(OnScreen, 3)) throw new InvalidOperationException($"The map never showed the button of level {next}.");
        Host.Step(30);
        Host.Tap(camera.WorldToScreenPoint(button.transform.position));
    }

    /// <summary>Steps until the result's buttons take presses, pressing OK on the unlock notices that come first.</summary>
    private bool WaitForResultButtons()
    {
        for (int i = 0; i < 40; i++)
        {
            if (LevelCompleteDialog.Current() is { isCanClick: true }) return true;
            var top = Dialog.listDialogShowing.FindLast(d => d.IsAlive);
            if (top != null && top.GetComponent<LevelCompleteDialog>() == null && Master.GetChildByName(top, "OkButton") != null)
            {
                // Read it first: the notice takes presses once it has slid in.
                Host.StepSeconds(1);
                TapNamed("OkButton", top);
            }
            Host.StepSeconds(0.5f);
        }
        return false;
    }

    private void TapNamed(string name, GameObject? under)
    {
        var go = Master.GetChildByName(under, name) ?? throw new InvalidOperationException($"No '{name}' on the screen.");
        var camera = go.layer == Layers.Dialog ? Dialog.camera! : Master.UI!.camera!;
        Host.Tap(camera.WorldToScreenPoint(go.transform.position));
    }

    /// <summary>Steps until <paramref name="scene"/> is loaded and the doors have opened on it.</summary>
    private void WaitForScene(string scene)
    {
        if (!Host.StepUntil(() => SceneManager.activeSceneName == scene && Master.UI != null, 10)
            || !Host.StepUntil(() => GameObject.FindObjectOfType<Transition>() == null, 5))
            throw new InvalidOperationException($"The scene '{scene}' never came up (at '{SceneManager.activeSceneName}').");
    }

    // ---- between battles ----

    /// <summary>Whether anything the profile buys is affordable now.</summary>
    private bool WantsToSpend()
    {
        if (profile == CampaignProfile.NoUpgrades) return false;
        if (Affordable(UnitChoice())) return true;
        return profile == CampaignProfile.Careful && CheapestSkill() is { } id && Master.SkillData!.GetGemRequireUpgrade(id) <= Master.Stats!.Gem;
    }

    private (string unit, string stat)? UnitChoice() => profile == CampaignProfile.Careful ? CarefulChoice() : GreedyChoice();

    private static bool Affordable((string unit, string stat)? choice) =>
        choice is var (unit, stat) && Master.UnitData!.GetStarRequireUpgrade(unit, stat) <= Master.Stats!.Star;

    /// <summary>In the menu: unit levels bought in the unit panel, skill upgrades in the skill panel, each by its button; back to the map.</summary>
    private void SpendInPanels()
    {
        if (profile == CampaignProfile.NoUpgrades) return;
        var root = Master.Required.UI?.uiRoot;
        var units = Master.UnitData!;
        if (Affordable(UnitChoice()))
        {
            TapNamed("UnitButton", root);
            WaitForScene("Menu");
            while (UnitChoice() is var (unit, stat) && Affordable((unit, stat)))
            {
                TapNamed("Unit_" + unit + "_Unlocked", root);
                Host.Step(2);
                int before = units.GetCurrentUpgradedStats(unit, stat);
                var row = Master.GetChildByName(Master.GetChildByName(root, "Stats"), stat);
                TapNamed("Button", row);
                Host.Step(2);
                if (units.GetCurrentUpgradedStats(unit, stat) != before + 1)
                    throw new InvalidOperationException($"The unit panel's {stat} button did not buy a level of unit {unit}.");
            }
            TapNamed("BackButton", root);
            WaitForScene("Menu");
        }
        if (profile != CampaignProfile.Careful) return;
        var skills = Master.SkillData!;
        if (CheapestSkill() is not { } first || skills.GetGemRequireUpgrade(first) > Master.Stats!.Gem) return;
        TapNamed("SkillButton", root);
        WaitForScene("Menu");
        while (CheapestSkill() is { } id && skills.GetGemRequireUpgrade(id) <= Master.Stats!.Gem)
        {
            int before = skills.GetUpgradeSkillByID(id);
            TapNamed("Button", Master.GetChildByName(root, "Skill_" + id));
            Host.Step(2);
            if (skills.GetUpgradeSkillByID(id) != before + 1)
                throw new InvalidOperationException($"The skill panel's button did not upgrade skill {id}.");
        }
        TapNamed("BackButton", root);
        WaitForScene("Menu");
    }

    /// <summary>Whether a quest waits to be claimed: the player knows its counters (the menu's quest button shows it too).</summary>
    private static bool QuestReady() => Master.Required.QuestData?.isHaveQuestComplete() == true;

    /// <summary>
    /// On the menu's home panel: opens the quest panel with its button and touches every lit row, reading each
    /// reward and pressing its OK, until no row is lit; then back to the home panel.
    /// </summary>
    private void ClaimQuests()
    {
        if (!QuestReady()) return;
        var root = Master.Required.UI?.uiRoot;
        TapNamed("QuestButton", root);
        WaitForScene("Menu");
        var panel = Master.Required.UIMenu?.panels[Menu.UIControllerMenu.QuestPanel]?.GetComponent<Menu.QuestPanelController>()
            ?? throw new InvalidOperationException("The quest button opened no quest panel.");
        for (int i = 0; i < 100; i++)
        {
            var row = panel.questGrid?.transform.Children.Select(t => t.gameObject)
                .Where(g => g.IsAlive && g.activeInHierarchy)
                .Select(g => g.GetComponent<Menu.QuestItemController>())
                .FirstOrDefault(r => r is { isComplete: true, questData: not null });
            if (row == null) break;
            string id = row.questData!.QuestID;
            int step = Master.QuestData!.GetCurrentStep(id);
            Host.Tap(Master.UI!.camera!.WorldToScreenPoint(row.transform.position));
            if (Master.QuestData.GetCurrentStep(id) != step + 1)
                throw new InvalidOperationException($"The quest panel's row of quest {id} did not pay its claim.");
            questsClaimed++;
            CloseReward();
        }
        TapNamed("BackButton", root);
        WaitForScene("Menu");
    }

    /// <summary>Reads the reward dialog a claim opened and presses its OK.</summary>
    private void CloseReward()
    {
        if (!Host.StepUntil(() => Dialog.listDialogShowing.Exists(d => d.IsAlive && d.GetComponent<GotRewardDialog>() != null), 2)) return;
        Host.StepSeconds(1);
        TapNamed("OkButton", Dialog.listDialogShowing.FindLast(d => d.IsAlive));
        if (!Host.StepUntil(() => Dialog.liveCount == 0, 3))
            throw new InvalidOperationException("The reward dialog of a quest did not close with its OK.");
    }

    /// <summary>The day's gift on the home panel, when it shows: its claim button.</summary>
    private void TakeGift()
    {
        var gift = GameObject.FindObjectOfType<Progression.DailyReward>();
        if (gift is not { gameObject.activeInHierarchy: true }) return;
        int gems = Master.Stats!.Gem;
        TapNamed("ClaimButton", gift.gameObject);
        if (gift.gameObject.activeSelf || Master.Stats.Gem != gems + Progression.DailyReward.Gems)
            throw new InvalidOperationException("The daily gift's claim button did not pay the gift.");
        giftsTaken++;
    }

    /// <summary>From now to the next <see cref="MorningHour"/> o'clock (UTC).</summary>
    private static TimeSpan UntilNextMorning()
    {
        var now = WallClock.UtcNow;
        var morning = now.Date.AddHours(MorningHour);
        if (morning <= now) morning = morning.AddDays(1);
        return morning - now;
    }

    /// <summary>The day of the campaign on the wall clock, 1 on the first.</summary>
    private static int Day => (WallClock.UtcNow.Date - StartDate.Date).Days + 1;

    /// <summary>Unit kinds the player's progress has made available, in catalogue order.</summary>
    private static List<UnitData> Available()
    {
        int next = (Master.Required.LevelData?.lastLevel ?? 0) + 1;
        return Master.Required.UnitData?.listUnitData.FindAll(u => u.UnlockAtLevel <= next) ?? [];
    }

    /// <summary>
    /// The cheapest damage or health level of the units the player fields most: price over use, damage
    /// first (it kills sooner), health at a third more (it only buys time).
    /// </summary>
    private (string unit, string stat)? CarefulChoice()
    {
        var units = Master.UnitData!;
        (string unit, string stat)? best = null;
        float bestScore = float.MaxValue;
        foreach (var u in Available())
        {
            float use = 1 + player.placedByUnit.GetValueOrDefault(u.UnitID);
            foreach (var (stat, weight) in new[] { (UnitUpgradeType.Damage, 1f), (UnitUpgradeType.Health, 1.35f), (UnitUpgradeType.AttackSpeed, 1.6f) })
            {
                if (units.GetCurrentUpgradedStats(u.UnitID, stat) >= MaxStatLevel) continue;
                float score = units.GetStarRequireUpgrade(u.UnitID, stat) * weight / use;
                if (score < bestScore) { bestScore = score; best = (u.UnitID, stat); }
            }
        }
        return best;
    }

    /// <summary>
    /// Every star on the unit it has placed most, as a player with a favourite spends: its cheapest level of damage,
    /// health or attack speed (range and crit change little in a lane), the next favourite once those are full.
    /// Skills get nothing.
    /// </summary>
    private (string unit, string stat)? GreedyChoice()
    {
        var units = Master.UnitData!;
        foreach (var u in Available().OrderByDescending(u => player.placedByUnit.GetValueOrDefault(u.UnitID)))
        {
            (string unit, string stat)? best = null;
            int bestPrice = int.MaxValue;
            foreach (string stat in new[] { UnitUpgradeType.Damage, UnitUpgradeType.Health, UnitUpgradeType.AttackSpeed })
            {
                if (units.GetCurrentUpgradedStats(u.UnitID, stat) >= MaxStatLevel) continue;
                int price = units.GetStarRequireUpgrade(u.UnitID, stat);
                if (price < bestPrice) { bestPrice = price; best = (u.UnitID, stat); }
            }
            if (best != null) return best;
        }
        return null;
    }

    /// <summary>The skill the player has whose next upgrade is cheapest, below the last upgrade; null when none.</summary>
    private static string? CheapestSkill()
    {
        var skills = Master.SkillData!;
        int next = (Master.Required.LevelData?.lastLevel ?? 0) + 1;
        string? cheapest = null;
        foreach (string id in SkillIds)
        {
            if (skills.GetSkillDataByID(id) is not { } s || s.UnlockAtLevel > next || skills.GetUpgradeSkillByID(id) >= MaxSkillLevel) continue;
            if (cheapest == null || skills.GetGemRequireUpgrade(id) < skills.GetGemRequireUpgrade(cheapest)) cheapest = id;
        }
        return cheapest;
    }

    /// <summary>With an empty meter the map's level button opens the energy dialog; its gem button fills the meter and starts the level.</summary>
    private void BuyEnergyFromMap()
    {
        int gems = Master.Stats!.Gem;
        EnterFromMap();
        if (!Host.StepUntil(() => Dialog.listDialogShowing.Exists(d => d.IsAlive && d.GetComponent<FillEnergyDialog>() != null), 3))
            throw new InvalidOperationException("The map's level button did not offer energy for gems.");
        Host.StepSeconds(1);
        TapNamed("UseGemButton", Dialog.listDialogShowing.FindLast(d => d.IsAlive));
        Host.Step(2);
        if (Master.Stats.Gem >= gems) throw new InvalidOperationException("The energy dialog's gem button bought nothing.");
    }

    /// <summary>Unit stat levels and skill upgrades bought so far.</summary>
    private static int UpgradesOwned()
    {
        int n = 0;
        if (Master.UnitData is { } units)
            foreach (var u in units.listUnitUpgradeData) n += u.Health + u.Damage + u.AttackSpeed + u.Range + u.Critical;
        if (Master.SkillData is { } skills)
            foreach (string id in SkillIds) n += skills.GetUpgradeSkillByID(id);
        return n;
    }
}
