/*
 * Checks when the battle asks the tutorial to start, step and finish, and that an accepted
 * tutorial holds back the start of the battle. Install puts a recording tutorial into
 * Master.Tutorial, so it must run once the scene is loaded but before the moment under test. Each
 * call is written down as text before it is answered, so refused requests show up in the list too.
 * The tests play through the pointer and compare that list with the state of the battle.
 */
using System.Globalization;
using System.Numerics;
using Lanehold.Engine;
using Lanehold.Game.Core;
using Lanehold.Game.Progression;

namespace Lanehold.Game.Tests.Battle;

/// <summary>The places where the battle asks the tutorial, seen through a tutorial that writes down every call.</summary>
public sealed class TutorialHookTests : BattleFixture
{
    /// <summary>Runs the build-a-unit tutorial when asked; every other start is refused, as the game's own slot does.</summary>
    private sealed class ScriptedTutorial : TutorialController
    {
        public readonly List<string> calls = [];

        public override bool CheckAndStartTutorial(int tutorialIndex)
        {
            calls.Add("start " + Name(tutorialIndex));
            if (tutorialIndex != TutorialsIndex.BuildUnitInGameplay) return false;
            isDoingTutorial = true;
            currentTutorialIndex = tutorialIndex;
            return true;
        }

        /// <summary>
        /// This form, used for the offers that point at a unit, is recorded and then refused. The
        /// position is cut to two decimals in the invariant culture, so the text is the same on
        /// every machine.
        /// </summary>
        public override bool CheckAndStartTutorial(int tutorialIndex, Vector3 arrowPosition, bool isAutoFinish, float timeAutoFinish)
        {
            calls.Add(string.Create(CultureInfo.InvariantCulture, $"start {Name(tutorialIndex)} at {arrowPosition.X:F2},{arrowPosition.Y:F2} auto {isAutoFinish} {timeAutoFinish}"));
            return false;
        }

        public override bool CheckAndFinishTutorial(int tutorialIndex)
        {
            calls.Add("finish " + Name(tutorialIndex));
            // A finish for a tutorial that is not running leaves the state alone and returns
            // false, though it has been recorded.
            if (!IsDoing(tutorialIndex)) return false;
            isDoingTutorial = false;
            currentTutorialIndex = -1;
            return true;
        }

        public override void SetActiveStep(int stepIndex) => calls.Add("step " + stepIndex);

        /// <summary>
        /// Finds the constant whose value is the index and returns its name. This needs the public
        /// fields of TutorialsIndex to be int constants with distinct values; an unknown index
        /// throws.
        /// </summary>
        private static string Name(int index) => typeof(TutorialsIndex).GetFields()
            .First(f => (int)f.GetRawConstantValue()! == index).Name;
    }

    private ScriptedTutorial Install()
    {
        var tutorial = new GameObject("Scripted Tutorial").AddComponent<ScriptedTutorial>();
        Master.Tutorial = tutorial;
        return tutorial;
    }

    [Fact]
    public void The_build_tutorial_holds_the_battle_until_a_unit_is_placed_and_the_card_walks_its_steps()
    {
        Start(scene: "Play", level: QuietLevel);
        Host.Step(); // the battle scene is loaded in the first frame
        var tutorial = Install();
        Assert.True(Host.StepUntil(() => tutorial.calls.Contains("start BuildUnitInGameplay"), 5), "the title's end asks for the tutorial");
        // Gives the battle half a second in which it could start, so the next check shows that it
        // is really held.
        Script.Wait(0.5f);
        Assert.False(Master.isGameStart);

        // Held on the card past 0.7 s, then let go over the empty field: steps 3 and 4, then back to 2.
        Script.Press(BattleScript.Card("01").gameObject).Wait(0.8f);
        Host.MoveTo(new Vector2(1100, 100));
        Script.Release();
        // Keeps the step entries only, because the list also holds the start request from the end
        // of the title.
        Assert.Equal(["step 3", "step 4", "step 2"], tutorial.calls.Where(c => c.StartsWith("step", StringComparison.Ordinal)));
        Assert.False(Master.isGameStart);

        // Cleared so that the next comparison covers the second drag alone.
        tutorial.calls.Clear();
        Script.DragCard("01", 1, 2);
        Assert.Equal(["step 3", "finish BuildUnitInGameplay"], tutorial.calls);
        Assert.True(Master.isGameStart, "placing the unit finishes the tutorial and starts the battle");
        Assert.NotNull(BattleScript.UnitOn(1, 2));
    }

    [Fact]
    public void A_unit_offers_the_reload_and_upgrade_tutorials_at_itself_and_finishes_them()
    {
        var script = Play(QuietLevel);
        var tutorial = Install();
        var unit = PlaceUnit("06", 1, 1); // five rounds; its upgrade after two shots
        unit.data!.AttackSpeed = 69;
        StandingEnemy(1);
        // The offers point 0.13 below the unit. The unit stands still, so the place worked out
        // here holds for the whole test.
        var arrow = unit.transform.position - new Vector3(0, 0.13f, 0);
        // Builds the same text as the recorder does for an offer, so place, auto-finish flag and
        // time are compared in one go.
        string At(string type, bool auto, float time) =>
            string.Create(CultureInfo.InvariantCulture, $"start {type} at {arrow.X:F2},{arrow.Y:F2} auto {auto} {time}");

        // Two shots are fewer than the five rounds loaded, so the upgrade is offered before the
        // reload.
        script.Until(() => unit.status.IsCanUpgrade, 3, "two shots offer the upgrade").Wait(0.1f);
        Assert.Contains(At(nameof(TutorialsIndex.UpgradeUnitInGameplay), true, 5), tutorial.calls);
        script.Until(() => unit.reloadAlert!.activeSelf, 6, "the load runs dry").Wait(0.5f);
        // The alert has been up for half a second by now, and the offer must still have been made
        // just once.
        Assert.Single(tutorial.calls, At(nameof(TutorialsIndex.ReloadUnit), false, -1));
        script.Tap(unit.gameObject).Until(() => unit.status.CurrentAmmo == 5, 2, "the tap reloads");
        Assert.Contains("finish ReloadUnit", tutorial.calls);

        // Given only now, so that gold is no obstacle to the upgrade by a held finger.
        Battle.gold = 1000;
        script.Press(unit.gameObject).Until(() => unit.status.IsUpgraded, 2, "a held finger with the gold upgrades");
        Assert.Contains("finish UpgradeUnitInGameplay", tutorial.calls);
    }
}
