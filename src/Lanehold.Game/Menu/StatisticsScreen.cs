using System.Globalization;
using Lanehold.Engine;
using Lanehold.Engine.Content;
using Lanehold.Engine.Input;
using Lanehold.Engine.Rendering;
using Lanehold.Engine.UI;
using Lanehold.Game.Core;
using Lanehold.Progress;

namespace Lanehold.Game.Menu;

/// <summary>
/// The "Statistics" screen, opened from the map: two pages, the records (lifetime totals beside each level's
/// bests, ten levels at a time) and the achievements (earned in colour, locked in grey with how far along they
/// are). Esc and the back button return to the screen that opened it.
/// </summary>
public sealed class StatisticsScreen : Behaviour, IInputHandler
{
    public const string SceneName = "Statistics";
    public const int LevelsPerPage = 10;

    /// <summary>One row of the level table.</summary>
    public sealed class LevelRow
    {
        public UILabel? level, fastest, fewest;
        public readonly UISprite?[] stars = new UISprite?[3];
    }

    /// <summary>One achievement's cell.</summary>
    public sealed class AchievementCell
    {
        public UISprite? picture;
        public UILabel? title, description, progress;
    }

    public GameObject? recordsPage;
    public GameObject? achievementsPage;
    public readonly List<(string name, UILabel value)> totals = [];
    public readonly List<LevelRow> levelRows = [];
    public readonly List<AchievementCell> cells = [];
    public UILabel? pageLabel;
    /// <summary>The level table's page buttons, dimmed where there is no page to turn to.</summary>
    public UISprite? previousFace, nextFace;
    public UILabel? achievementsTab;
    /// <summary>The two tabs' faces: the page not shown has its tab greyed.</summary>
    public (UISprite? records, UISprite? achievements) tabs;
    public string backTo = UIControllerMenu.SceneName;

    /// <summary>The first level of the table's page (1, 11, 21, …).</summary>
    public int firstLevel { get; private set; } = 1;

    public bool showingAchievements => achievementsPage is { activeSelf: true };

    /// <summary>From the map (or any screen): the statistics behind the doors.</summary>
    public static void Open()
    {
        Master.PlaySoundButtonClick();
        if (Master.UI is { } ui) ui.Transition(() => SceneManager.LoadScene(SceneName), null, 0.6f, 0.2f);
        else SceneManager.LoadScene(SceneName);
    }

    protected override void OnEnable() => World.Current.input.AddHandler(this);

    protected override void OnDisable() => World.Current.input.RemoveHandler(this);

    protected override void Start()
    {
        // Earned before this screen existed (a level won on an older save), or by a count that no battle end has
        // checked since: announced here, once.
        UI.AchievementToast.Announce(Saves.current.achievements.Check(null));
        ShowRecords(false);
    }

    private static int levelCount => Math.Max(1, Master.LevelData?.totalLevel ?? Saves.current.levels.levelCount);

    public void ShowRecords() => ShowRecords(true);

    private void ShowRecords(bool click)
    {
        if (click) Master.PlaySoundButtonClick();
        recordsPage?.SetActive(true);
        achievementsPage?.SetActive(false);
        Refresh();
    }

    public void ShowAchievements()
    {
        Master.PlaySoundButtonClick();
        recordsPage?.SetActive(false);
        achievementsPage?.SetActive(true);
        Refresh();
    }

    public void NextPage()
    {
        Master.PlaySoundButtonClick();
        if (firstLevel + LevelsPerPage <= levelCount) firstLevel += LevelsPerPage;
        Refresh();
    }

    public void PreviousPage()
    {
        Master.PlaySoundButtonClick();
        firstLevel = Math.Max(1, firstLevel - LevelsPerPage);
        Refresh();
    }

    public void Back()
    {
        Master.PlaySoundButtonClick();
        string to = backTo;
        if (Master.UI is { } ui) ui.Transition(() => SceneManager.LoadScene(to), null, 0.6f, 0.2f);
        else SceneManager.LoadScene(to);
    }

    public void HandleInput()
    {
        if (Controls.NavKeys.Back(World.Current.input.keys) && UI.Transition.Current() == null) Back();
    }

    /// <summary>The lifetime totals by their names, as the page lists them.</summary>
    public static IReadOnlyList<(string name, string value)> Totals(PlayerStatistics s, EndlessRecords? endless)
    {
        static string N(int n) => Texts.Number(n);
        return
        [
            (Texts.Get("stats.total.battles"), N(s.battles)),
            (Texts.Get("stats.total.wins"), N(s.wins)),
            (Texts.Get("stats.total.kills"), N(s.kills)),
            (Texts.Get("stats.total.coins"), N(s.coins)),
            (Texts.Get("stats.total.goldEarned"), N(s.goldEarned)),
            (Texts.Get("stats.total.goldSpent"), N(s.goldSpent)),
            (Texts.Get("stats.total.placed"), N(s.placed)),
            (Texts.Get("stats.total.lost"), N(s.lost)),
            (Texts.Get("stats.total.flawless"), N(s.flawlessWins)),
            (Texts.Get("stats.total.threeStars"), N(s.threeStarWins)),
            (Texts.Get("stats.total.time"), UI.LevelCompleteDialog.Clock(s.seconds)),
            .. Enumerable.Range(1, EndlessRecords.Maps).Select(map => (Texts.Get("stats.total.endless", Battle.EndlessWaves.ShownName(map)),
                endless?.BestWave(map) is > 0 and var wave ? N(wave) : "–")),
        ];
    }

    /// <summary>Writes every figure on both pages from the saved state.</summary>
    public void Refresh()
    {
        var progress = Saves.current;
        var s = progress.statistics;
        var values = Totals(s, progress.endless);
        for (int i = 0; i < totals.Count && i < values.Count; i++) totals[i].value.text = values[i].value;
        int count = levelCount;
        var filled = Resources.Load<Sprite>("Textures/UI/Dialog/StarEarned");
        var empty = Resources.Load<Sprite>("Textures/UI/Dialog/StarEmpty");
        for (int i = 0; i < levelRows.Count; i++)
        {
            var row = levelRows[i];
            int level = firstLevel + i;
            bool shown = level <= count;
            row.level?.gameObject.SetActive(shown);
            row.fastest?.gameObject.SetActive(shown);
            row.fewest?.gameObject.SetActive(shown);
            foreach (var star in row.stars) star?.gameObject.SetActive(shown);
            if (!shown) continue;
            string board = Battle.Difficulty.Board(level, Battle.Difficulty.current);
            int best = s.BestStars(board);
            row.level!.text = Texts.Get("level.title", level);
            for (int k = 0; k < 3; k++)
                if (row.stars[k] is { } star) star.sprite = k < best ? filled : empty;
            row.fastest!.text = s.FastestWin(board) is { } t ? UI.LevelCompleteDialog.Clock(t) : "–";
            row.fewest!.text = s.FewestLost(board) is { } lost ? Texts.Number(lost) : "–";
        }
        if (previousFace != null) previousFace.color = firstLevel > 1 ? Color.white : Dimmed;
        if (nextFace != null) nextFace.color = firstLevel + LevelsPerPage <= count ? Color.white : Dimmed;
        if (pageLabel != null)
        {
            // Bests are kept per difficulty; the page shows the chosen one's and says so when it is not Normal.
            int difficulty = Battle.Difficulty.current;
            string at = difficulty == Battle.Difficulty.Normal ? "" : " · " + Texts.Get("difficulty." + Battle.Difficulty.Names[difficulty].ToLowerInvariant());
            pageLabel.text = Texts.Get("stats.levels", firstLevel, Math.Min(firstLevel + LevelsPerPage - 1, count), count) + at;
        }
        var all = AchievementList.All;
        for (int i = 0; i < cells.Count; i++)
        {
            var cell = cells[i];
            if (i >= all.Count) continue;
            var a = all[i];
            bool earned = progress.achievements.IsEarned(a);
            if (cell.picture != null) cell.picture.sprite = Resources.Load<Sprite>(Content.Art.UiAchievements.PictureOf(a.id, earned));
            if (cell.title != null)
            {
                cell.title.text = Texts.AchievementName(a);
                cell.title.color = earned ? UiTitle : Locked;
            }
            if (cell.description != null) cell.description.text = Texts.AchievementText(a);
            if (cell.progress != null)
            {
                cell.progress.text = ProgressText(a, earned, progress.achievements.Progress(a));
                cell.progress.color = earned ? Earned : Locked;
            }
        }
        if (tabs.records != null) tabs.records.color = showingAchievements ? Faded : Color.white;
        if (tabs.achievements != null) tabs.achievements.color = showingAchievements ? Color.white : Faded;
        if (achievementsTab != null)
            achievementsTab.text = Texts.Get("stats.achievementsCount", progress.achievements.earnedCount, all.Count);
    }

    private static readonly Color Dimmed = new(1f, 1f, 1f, 0.6f);
    private static readonly Color Faded = new(0.62f, 0.62f, 0.66f);
    private static readonly Color UiTitle = new(0.36f, 0.2f, 0.1f), Locked = new(0.45f, 0.42f, 0.4f), Earned = new(0.2f, 0.55f, 0.15f);

    /// <summary>"Earned", "Not yet" for one about a single battle, else "37 / 100".</summary>
    public static string ProgressText(Achievement a, bool earned, int progress)
    {
        if (earned) return Texts.Get("achievement.earned");
        if (a.count == null || a.target <= 1) return Texts.Get("achievement.notYet");
        return Texts.Number(progress) + " / " + Texts.Number(a.target);
    }
}
