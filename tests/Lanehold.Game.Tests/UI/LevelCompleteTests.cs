/*
 * Checks what the end of a level shows, pays and saves, and where its buttons lead. Apart from the
 * reward table and the upgrade tour, the tests call WinAtOnce, which brings the EndsAtOnce level
 * to its end with a given number of dead or escaped and hands back the result dialog. They then
 * read the dialog's fields and the values kept in Prefs. Game time stands still (timeScale 0)
 * while the dialog is up, so waits go through Host's frame steps, and a tap on a button counts
 * only after WaitForResultButtons.
 */
using Lanehold.Engine;
using Lanehold.Engine.Storage;
using Lanehold.Game.Core;
using Lanehold.Game.Progression;
using Lanehold.Game.UI;
using Lanehold.Progress;

namespace Lanehold.Game.Tests.UI;

public sealed class LevelCompleteTests : DialogFixture
{
    /// <summary>
    /// Five dead is already a defeat in the next theory, so these rows cover the whole winning
    /// range: none lost gives 3 stars, one or two give 2, three or four give 1.
    /// </summary>
    [Theory]
    [InlineData(0, 3)]
    [InlineData(1, 2)]
    [InlineData(2, 2)]
    [InlineData(3, 1)]
    [InlineData(4, 1)]
    public void A_win_is_rated_by_the_share_of_defenders_lost_and_saved(int dead, int stars)
    {
        var result = WinAtOnce(EndsAtOnce, unitsDead: dead);
        Assert.True(result.isVictory);
        Assert.Equal(stars, result.star);
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal(stars, Prefs.GetInt("StarAtLevel_1"));
        Assert.Equal(1, Prefs.GetInt("LastLevel"));
    }

    /// <summary>
    /// Each row sets only one of the two causes, so either is shown to be enough by itself: one
    /// escape with nobody dead, or five dead with no escape.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(5, 0)]
    public void An_escape_or_as_many_dead_as_allowed_is_a_defeat_with_nothing_paid(int dead, int escaped)
    {
        var result = WinAtOnce(EndsAtOnce, unitsDead: dead, escaped: escaped);
        Assert.False(result.isVictory);
        Assert.Equal(0, result.star);
        // HasKey tells a missing entry from a stored 0, which GetInt alone could not: a defeat
        // must not write a star count for the level.
        Assert.False(Prefs.HasKey("StarAtLevel_1"));
        Assert.Equal(0, Prefs.GetInt("Gem"));
        WaitForResultButtons();
        Assert.Equal("0", result.starRewardLabel!.text);
        Assert.Equal("0", result.gemRewardLabel!.text);
        // The Next button is destroyed on a defeat, while the share buttons still exist and are
        // only switched off, hence the two different checks.
        Assert.False(result.nextButton!.IsAlive);
        Assert.False(result.shareButtons!.activeSelf);
        Assert.All(result.stars, s => Assert.False(s!.activeSelf));
        // The two buttons left close up around the middle.
        Assert.Equal(0f, Master.GetChildByName(result.gameObject, "MenuButton")!.transform.localPosition.X + Master.GetChildByName(result.gameObject, "ReplayButton")!.transform.localPosition.X, 3);
    }

    /// <summary>
    /// A level counts as a repeat once lastLevel has reached it: level 1 with 3 stars pays 4 gems
    /// at lastLevel 0 but 1 at lastLevel 1. The star currency takes no lastLevel, so it stays 83 in
    /// both rows.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 0, 4, 83)]
    [InlineData(1, 3, 1, 1, 83)]
    [InlineData(1, 1, 0, 3, 63)]
    [InlineData(5, 2, 0, 4, 105)]
    [InlineData(10, 3, 0, 6, 196)]
    [InlineData(20, 2, 0, 9, 444)]
    [InlineData(20, 3, 25, 3, 511)]
    [InlineData(30, 1, 0, 14, 1002)]
    [InlineData(50, 3, 0, 45, 8926)]
    [InlineData(50, 2, 50, 12, 7761)]
    public void Rewards_grow_with_the_level_and_the_stars_and_a_repeat_pays_a_third_of_the_gems(int level, int stars, int lastLevel, int gems, int starCurrency)
    {
        Assert.Equal(gems, LevelRewards.GemRewardOf(level, stars, lastLevel));
        Assert.Equal(starCurrency, LevelRewards.StarRewardOf(level, stars));
    }

    [Fact]
    public void A_first_three_star_win_pays_4_gems_and_83_stars_and_a_repeat_1_gem_and_83_more()
    {
        var first = WinAtOnce(EndsAtOnce);
        Assert.Equal((3, 4, 83), (first.star, first.gemRewardValue, first.starRewardValue));
        Assert.Equal((4, 83), (Prefs.GetInt("Gem"), Prefs.GetInt("Star")));
        Assert.Equal(1, Prefs.GetInt("TimesLevelComplete"));

        // Prefs carry over from the first win, so this run counts as a repeat. Three dead make it
        // a one-star win, which pays 63 stars and a third of 3 gems, so the totals become 4 + 1 =
        // 5 gems and 83 + 63 = 146 stars.
        var again = WinAtOnce(EndsAtOnce, unitsDead: 3);
        Assert.True(again.isPlayedThisLevel);
        Assert.Equal((1, 1, 1), (again.star, again.gemRewardValue, Prefs.GetInt("StarAtLevel_1"))); // a worse replay stores its lower count
        Assert.Equal(63, again.starRewardValue);
        Assert.Equal((5, 146), (Prefs.GetInt("Gem"), Prefs.GetInt("Star")));
    }

    /// <summary>
    /// Stands in for the game's tutorial controller: it notes each index it is asked about and
    /// answers false without starting anything, so the test can see the offer without a tour
    /// running over the dialog.
    /// </summary>
    private sealed class RecordingTutorial : TutorialController
    {
        public readonly List<int> asked = [];

        public override bool CheckAndStartTutorial(int tutorialIndex)
        {
            asked.Add(tutorialIndex);
            return false;
        }
    }

    /// <summary>Enough stars for an upgrade: the result offers the upgrade tour, unless it has been done.</summary>
    [Theory]
    [InlineData(0, false, false)] // 83 won: not enough
    [InlineData(100, false, true)] // 100 held + 83 won
    [InlineData(500, true, false)]
    public void The_result_offers_the_upgrade_tour_once_the_stars_allow_an_upgrade(int starsHeld, bool tourDone, bool offered)
    {
        // The stars held and the done mark must be on disk before Play, because the game reads
        // them from the same data folder. Save and Flush are both checked so that a failed write
        // is not mistaken for a missing offer.
        var store = new PreferenceStore(dataFolder);
        store.SetInt("Star", starsHeld);
        if (tourDone) store.SetInt("isTutorialDone_" + TutorialsIndex.UpgradeStatsOfUnit, 1);
        Assert.True(store.Save() && store.Flush());
        Play(EndsAtOnce);
        // The recorder has to be in place after Play but before the result dialog comes up, or the
        // question would go to another controller and never be noted.
        var tutorial = new GameObject("Recording Tutorial").AddComponent<RecordingTutorial>();
        Master.Tutorial = tutorial;
        Assert.True(Host.StepUntil(() => Result != null, 5), "no result dialog");
        WaitForResultButtons();
        Assert.Equal(offered, tutorial.asked.Contains(TutorialsIndex.UpgradeStatsOfUnit));
    }

    [Fact]
    public void Stars_pop_in_on_real_time_then_rewards_then_the_buttons_and_early_presses_do_nothing()
    {
        var result = WinAtOnce(EndsAtOnce);
        Assert.True(Host.StepUntil(() => result.stars[0]!.activeSelf, 2));
        // Later moments are measured in frames from the first star, at 60 frames a second: 1.0 s
        // is 60, 1.7 s is 102 and 2.6 s is 156. The ranges leave a few frames of slack.
        int first = Host.frame;
        Assert.Equal("--", result.gemRewardLabel!.text);
        // Where the Next button will be: pressed now, nothing happens.
        var nextAt = new System.Numerics.Vector2(ScreenOf("Pos_Center").X, ScreenOf("Pos_Center").Y - 240);
        Host.Tap(nextAt);
        Assert.True(Host.StepUntil(() => result.stars[2]!.activeSelf, 2));
        Assert.InRange(Host.frame - first, 59, 61); // 1.0 s after the first star
        Assert.True(Host.StepUntil(() => result.gemRewardLabel.text == "4", 2));
        Assert.InRange(Host.frame - first, 100, 103); // 1.7 s
        Assert.Equal("83", result.starRewardLabel!.text);
        // The second early tap comes when the rewards are already written but the button bar is
        // not yet in place; no transition may start from it.
        Host.Tap(nextAt);
        Assert.Null(Transition.Current());
        WaitForResultButtons();
        Assert.InRange(Host.frame - first, 154, 158); // 2.6 s: the bar has slid into place
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal(1, Dialog.liveCount);
    }

    [Fact]
    public void Next_goes_through_the_doors_into_the_following_level_and_replay_into_the_same()
    {
        WinAtOnce(EndsAtOnce);
        WaitForResultButtons();
        TapButton("NextButton");
        Assert.True(Host.StepUntil(() => Transition.Current() is { isClosed: true }, 2));
        // The new level is loaded behind closed doors, so Gameplay can be null for a while and is
        // checked before the level number is read.
        Assert.True(Host.StepUntil(() => Master.Gameplay != null && Master.LevelData!.currentLevel == 2, 1));
        Assert.Equal(1f, Time.timeScale);
        // The title waits for the doors: the battle starts only after they have opened.
        Assert.False(Master.isGameStart);
        Assert.True(Host.StepUntil(() => Transition.Current() == null, 2));
        Assert.False(Master.isGameStart);
        Assert.True(Host.StepUntil(() => Master.isGameStart, 2.5f));

        // One escape is enough to lose, which brings up the result dialog again, this time for
        // level 2. Replay must then stay on level 2 and start with the escape count back at 0.
        Battle.zombiesEscaped = 1;
        Assert.True(Host.StepUntil(() => Result != null, 4));
        WaitForResultButtons();
        TapButton("ReplayButton");
        Assert.True(Host.StepUntil(() => Master.isGameStart, 6));
        Assert.Equal(2, Master.LevelData!.currentLevel);
        Assert.Equal(0, Battle.zombiesEscaped);
    }

    [Fact]
    public void Menu_leads_to_the_map_with_the_stars_won_and_the_next_level_open()
    {
        WinAtOnce(EndsAtOnce, unitsDead: 1);
        WaitForResultButtons();
        TapButton("MenuButton");
        MenuScreens.MenuScript.WaitForScene(Host, "Menu");
        Assert.Equal(1f, Time.timeScale);
        var level1 = Master.GetChildByName(Master.UI!.uiRoot, "LevelSelect_1")!.GetComponent<Lanehold.Game.Menu.LevelButton>()!;
        // One dead gives two stars, so the third stays dark on the map. Winning level 1 opens
        // level 2 and nothing beyond it.
        Assert.Equal([true, true, false], level1.stars.Select(s => s.activeSelf));
        Assert.True(Master.GetChildByName(Master.UI!.uiRoot, "LevelSelect_2")!.activeInHierarchy);
        Assert.False(Master.GetChildByName(Master.UI!.uiRoot, "LevelSelect_3")!.activeSelf);
        // Starting level 2 from the map shows that it can really be played, not just that its
        // button is visible.
        MenuScreens.MenuScript.PlayFromMap(Host, 2);
        Assert.Equal(2, Master.LevelData!.currentLevel);
    }

    [Fact]
    public void The_headless_summary_names_the_stars()
    {
        WinAtOnce(EndsAtOnce, unitsDead: 1);
        Assert.StartsWith("level 1: won with 2 stars;", global::Lanehold.Game.Battle.BattleSummary.Describe());
    }
}
