/*
 * Builds the Statistics scene as one UI layer carrying a StatisticsScreen, with the frame, two
 * tabs and a back button around two pages laid one over the other. Build adds the screen component
 * first, because RecordsPage and AchievementsPage both put the labels and sprites they create into
 * its lists as they go. The value labels are made blank: the code here only lays out the places,
 * and the screen holds the references needed to fill them. The records page is left active and the
 * achievements page is switched off, so the scene as built shows the records.
 */
using Lanehold.Engine;
using Lanehold.Engine.UI;
using Lanehold.Game.Content.Templates;
using Lanehold.Game.Core;
using Lanehold.Game.Menu;
using Lanehold.Game.UI;
using Lanehold.Progress;

namespace Lanehold.Game.Content.Scenes;

/// <summary>"Statistics": the records page (lifetime totals and the level table) and the achievements page.</summary>
public static class StatisticsScene
{
    public const string Name = StatisticsScreen.SceneName;
    private const int Columns = 3;
    /// <summary>
    /// Three columns of 390 take 1170 across, and a row height of 62 leaves 6 between pictures 56
    /// high.
    /// </summary>
    private const float CellWidth = 390, CellHeight = 62, TabWidth = 300, TabHeight = 60;

    public static void Register() => SceneManager.Register(Name, Build);

    private static void Build()
    {
        string from = SceneManager.activeSceneName;
        var ui = MenuKit.UiLayer("Textures/UI/Menu/MapBackdrop");
        ui.AddComponent<UIController>();
        var screen = ui.AddComponent<StatisticsScreen>();
        // The scene active when the build began becomes the way back. An empty name, this scene
        // itself (which would lead nowhere new) and the splash are passed over, and backTo then
        // keeps the value the screen was created with.
        if (!string.IsNullOrEmpty(from) && from != Name && from != "Splash") screen.backTo = from;
        ui.AddComponent<Controls.KeyFocus>();

        SceneKit.Widget(ui, "Frame", "Textures/UI/Menu/Panel", 0, -10, Art.UiMenu.PanelWidth, 640, depth: 0);
        UiKit.Title(ui, "Title", "stats.title", 0, 306, 48, UiKit.Gold, depth: 5);
        var records = UiKit.Button(ui, "RecordsTab", "Textures/UI/Dialog/ButtonBlue", -170, 246, TabWidth, TabHeight, "menu.records", 28, depth: 5, inDialog: false);
        records.onClick = screen.ShowRecords;
        records.isMainAction = true;
        var achievements = UiKit.Button(ui, "AchievementsTab", "Textures/UI/Dialog/ButtonBlue", 170, 246, TabWidth, TabHeight, "stats.achievements", 26, depth: 5, inDialog: false);
        achievements.onClick = screen.ShowAchievements;
        screen.achievementsTab = Master.GetChildByName(achievements.gameObject, "Label")?.GetComponent<UILabel>();
        screen.tabs = (records.GetComponent<UISprite>(), achievements.GetComponent<UISprite>());

        screen.recordsPage = RecordsPage(ui, screen);
        screen.achievementsPage = AchievementsPage(ui, screen);
        var back = UiKit.Button(ui, "BackButton", "Textures/UI/Dialog/ButtonGreen", -480, 246, 180, 60, "common.back", 28, depth: 5, inDialog: false);
        back.onClick = screen.Back;
    }

    private static GameObject RecordsPage(GameObject ui, StatisticsScreen screen)
    {
        var page = SceneKit.Child(ui, "RecordsPage");
        UiKit.Title(page, "TotalsHeading", "stats.lifetime", -330, 186, 30, UiKit.Cream, depth: 5);
        // Only the names and their count are used here. Each name is stored beside its label, so a
        // value can be matched to its row. Rows step down by 30: the first at 142, the sixth at
        // −8.
        var names = StatisticsScreen.Totals(Saves.current.statistics, Saves.current.endless);
        for (int i = 0; i < names.Count; i++)
        {
            float y = 142 - i * 30;
            SceneKit.Label(page, "TotalName_" + i, names[i].name, -250, y, 24, UiKit.Brown, TextAlignment.Right, depth: 5).width = 300;
            var value = SceneKit.Label(page, "Total_" + i, "", -225, y, 26, Color.white, TextAlignment.Left, depth: 5, outline: 3);
            value.bold = true;
            value.width = 180;
            screen.totals.Add((names[i].name, value));
        }

        UiKit.Title(page, "BestsHeading", "stats.bests", 270, 186, 30, UiKit.Cream, depth: 5);
        (string text, float x)[] heads = [("level.word", 40), ("stats.head.stars", 190), ("stats.head.fastest", 350), ("stats.head.fewest", 490)];
        foreach (var (text, x) in heads)
            SceneKit.Label(page, "Head_" + text, text, x, 146, 21, UiKit.Brown, depth: 5).width = 150;
        // One row for each place on a page, not for each level, so the same rows serve whichever
        // page is showing. Row 0 sits at 112, row 3 at 112 − 3 × 34 = 10.
        for (int i = 0; i < StatisticsScreen.LevelsPerPage; i++)
        {
            float y = 112 - i * 34;
            var row = new StatisticsScreen.LevelRow
            {
                level = SceneKit.Label(page, "RowLevel_" + i, "", 40, y, 23, UiKit.Brown, depth: 5),
                fastest = SceneKit.Label(page, "RowFastest_" + i, "", 350, y, 23, Color.white, depth: 5, outline: 3),
                fewest = SceneKit.Label(page, "RowFewest_" + i, "", 490, y, 23, Color.white, depth: 5, outline: 3),
            };
            // SceneKit.Label leaves every label 1000 wide, so a column's limit has to be set after
            // the call.
            row.level.width = 150;
            row.fastest.width = row.fewest.width = 140;
            // The stars stand at 160, 190 and 220, centred under their heading at 190.
            for (int k = 0; k < 3; k++)
                row.stars[k] = SceneKit.Widget(page, $"RowStar_{i}_{k}", "Textures/UI/Dialog/StarEmpty", 160 + k * 30, y, 28, 28, depth: 5);
            screen.levelRows.Add(row);
        }
        var prev = UiKit.Button(page, "PreviousLevels", "Textures/UI/Dialog/ButtonOrange", 100, -268, 170, 56, "stats.previous", 24, depth: 5, inDialog: false);
        prev.onClick = screen.PreviousPage;
        var next = UiKit.Button(page, "NextLevels", "Textures/UI/Dialog/ButtonOrange", 440, -268, 170, 56, "common.next", 24, depth: 5, inDialog: false);
        next.onClick = screen.NextPage;
        screen.previousFace = prev.GetComponent<UISprite>();
        screen.nextFace = next.GetComponent<UISprite>();
        // Midway between the two page buttons, at 100 and 440.
        screen.pageLabel = SceneKit.Label(page, "PageLabel", "", 270, -268, 22, UiKit.Brown, depth: 5);
        screen.pageLabel.width = 160;
        return page;
    }

    private static GameObject AchievementsPage(GameObject ui, StatisticsScreen screen)
    {
        var page = SceneKit.Child(ui, "AchievementsPage");
        var all = AchievementList.All;
        for (int i = 0; i < all.Count; i++)
        {
            // The column number is shifted so the middle column lands on zero: columns 0, 1 and 2
            // give −390, 0 and 390.
            float x = (i % Columns - (Columns - 1) / 2f) * CellWidth;
            // The whole-number division comes first and gives the row. Achievement 7 is in row 2,
            // so y = 180 − 2 × 62 = 56.
            float y = 180 - i / Columns * CellHeight;
            var cell = SceneKit.Child(page, "Achievement_" + all[i].id, x, y);
            var c = new StatisticsScreen.AchievementCell
            {
                picture = SceneKit.Widget(cell, "Picture", "", -150, 0, 56, 56, depth: 5),
                title = SceneKit.Label(cell, "Title", "", -108, 19, 21, UiKit.Brown, TextAlignment.Left, depth: 5),
                description = SceneKit.Label(cell, "Description", "", -108, -3, 16, UiKit.Brown, TextAlignment.Left, depth: 5),
                progress = SceneKit.Label(cell, "Progress", "", -108, -23, 17, UiKit.Brown, TextAlignment.Left, depth: 5),
            };
            c.title.bold = true;
            c.progress.bold = true;
            // Counted from −108, a width of 300 ends at 192, just inside the cell's half width of
            // 195.
            c.title.width = c.description.width = c.progress.width = 300;
            // A longer language's line shrinks rather than wraps into the lines above and below.
            c.description.height = 21;
            screen.cells.Add(c);
        }
        page.SetActive(false);
        return page;
    }
}
