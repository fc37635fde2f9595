/*
 * Checks which tutorials the home panel requests for a given star balance and last level. A
 * recording tutorial replaces the real one in Master, the home panel is opened again, and the
 * recorded calls are compared in order.
 */
using Lanehold.Engine;
using Lanehold.Game.Core;
using Lanehold.Game.Menu;
using Lanehold.Game.Progression;

namespace Lanehold.Game.Tests.Panels;

/// <summary>The menu's requests to the tutorial, seen through a tutorial that writes them down.</summary>
public sealed class MenuTutorialTests : PanelFixture
{
    private sealed class RecordingTutorial : TutorialController
    {
        public readonly List<string> calls = [];
        /// <summary>
        /// Answering false tells the caller that no tutorial started, so the home panel goes on to
        /// its next request and both can be recorded.
        /// </summary>
        public override bool CheckAndStartTutorial(int tutorialIndex)
        {
            calls.Add("start " + tutorialIndex);
            return false;
        }
    }

    /// <summary>
    /// 149 stars ask for nothing and 150 ask for tutorial 4; last level 3 asks for tutorial 5,
    /// whatever the stars.
    /// </summary>
    [Theory]
    [InlineData(149, 2, new string[0])]
    [InlineData(150, 2, new[] { "start 4" })]
    [InlineData(0, 3, new[] { "start 5" })]
    [InlineData(200, 5, new[] { "start 4", "start 5" })]
    public void The_home_panel_asks_for_the_upgrade_and_free_reward_tutorials(int stars, int lastLevel, string[] expected)
    {
        Start(scene: "Menu");
        Host.Step(2);
        Master.Stats!.Star = stars;
        Master.LevelData!.SetLastLevel(lastLevel);
        // The recorder goes in after the menu has started, so calls made during start-up are not
        // in the list.
        var tutorial = new GameObject("Recording Tutorial").AddComponent<RecordingTutorial>();
        Master.Tutorial = tutorial;
        Master.UIMenu!.OpenPanel(UIControllerMenu.HomePanel, "", false);
        Assert.Equal(expected, tutorial.calls);
    }
}
