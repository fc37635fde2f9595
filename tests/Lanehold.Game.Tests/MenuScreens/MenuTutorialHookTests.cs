/*
 * Loads the menu with a recording tutorial in place and compares the tours it was asked for, in
 * order, with those the stars and levels won call for. The recorder is installed in beforeLoad, so
 * it is there when the home panel comes up.
 */
using Lanehold.Engine;
using Lanehold.Game.Core;
using Lanehold.Game.Progression;

namespace Lanehold.Game.Tests.MenuScreens;

/// <summary>The moments the menu asks the tutorial, seen through a tutorial that writes down every start.</summary>
public sealed class MenuTutorialHookTests : MenuFixture
{
    private sealed class RecordingTutorial : TutorialController
    {
        public readonly List<int> asked = [];

        public override bool CheckAndStartTutorial(int tutorialIndex)
        {
            // Answering false starts no tour, and the home panel can go on to ask for the second
            // one.
            asked.Add(tutorialIndex);
            return false;
        }
    }

    /// <summary>
    /// The rows sit on the limits: 149 stars ask nothing and 150 the upgrade tour, two levels won
    /// ask nothing and three the free reward.
    /// </summary>
    [Theory]
    [InlineData(149, 2, new int[0])]
    [InlineData(150, 2, new[] { TutorialsIndex.UpgradeStatsOfUnit })]
    [InlineData(0, 3, new[] { TutorialsIndex.GetFreeReward })]
    [InlineData(400, 5, new[] { TutorialsIndex.UpgradeStatsOfUnit, TutorialsIndex.GetFreeReward })]
    public void The_home_panel_offers_the_upgrade_and_free_reward_tours_by_stars_and_levels_won(int stars, int lastLevel, int[] expected)
    {
        RecordingTutorial? tutorial = null;
        OpenMenu(lastLevel: lastLevel, stars: stars, beforeLoad: () =>
        {
            var go = new GameObject("Recording Tutorial");
            // The menu scene is loaded after this, and the recorder has to outlive the change.
            GameObject.DontDestroyOnLoad(go);
            tutorial = go.AddComponent<RecordingTutorial>();
            Master.Tutorial = tutorial;
        });
        Assert.Equal(expected, tutorial!.asked);
    }
}
