/*
 * Checks the tutorials shown during a battle: when each one appears, what its hole points at,
 * which action ends it, and that it is then stored as done. TutorialScreen turns the overlay's
 * geometry into screen points, which the tests compare with the position of the unit, button or
 * card concerned. On a fresh folder the build tutorial comes first and holds the battle, so tests
 * of later tutorials mark it done between starting the game and the end of the title. Flags and
 * settings are changed through Saves.current only after Start.
 */
using System.Numerics;
using Lanehold.Engine;
using Lanehold.Engine.Input;
using Lanehold.Engine.Rendering;
using Lanehold.Game.Battle;
using Lanehold.Game.Core;
using Lanehold.Game.Progression;

namespace Lanehold.Game.Tests.Progression;

/// <summary>Where the tutorial on screen shows its hole and its Skip button, as screen points.</summary>
internal static class TutorialScreen
{
    /// <summary>
    /// Looked up anew at each use, since every tutorial root brings its own camera. It needs a
    /// tutorial on screen: without a root the lookup throws.
    /// </summary>
    private static Camera Camera => Master.Tutorial!.tutorialRoot!.transform.Find("Camera")!.gameObject.GetComponent<Camera>()!;

    /// <summary>
    /// The overlay keeps the hole's centre in the root's local space, so it goes through world
    /// space before the camera projects it to the screen.
    /// </summary>
    public static Vector2 Hole()
    {
        var (centre, _) = Master.Tutorial!.tutorialRoot!.GetComponent<TutorialOverlay>()!.hole;
        return Camera.WorldToScreenPoint(Master.Tutorial.tutorialRoot.transform.TransformPoint(new Vector3(centre, 0)));
    }

    /// <summary>True when <paramref name="screen"/> lies inside the hole, at least <paramref name="inset"/> pixels from its edge.</summary>
    public static bool HoleHolds(Vector2 screen, float inset = 20)
    {
        // Works the opposite way to Hole: the screen point is brought into the root's local space
        // and compared there with half the hole's size less the inset. With a hole 200 wide and an
        // inset of 20, a point up to 80 to either side of the centre passes. Both axes must pass.
        var (centre, size) = Master.Tutorial!.tutorialRoot!.GetComponent<TutorialOverlay>()!.hole;
        var local = Master.Tutorial.tutorialRoot.transform.InverseTransformPoint(Camera.ScreenToWorldPoint(screen));
        return MathF.Abs(local.X - centre.X) <= size.X / 2 - inset && MathF.Abs(local.Y - centre.Y) <= size.Y / 2 - inset;
    }

    public static Vector2 Skip() => Camera.WorldToScreenPoint(Master.Tutorial!.skipButton!.transform.position);

    /// <summary>The sentence the step on screen says.</summary>
    public static string Sentence() => Master.GetChildByName(Master.Tutorial!.currentStepGO, "Text")!.GetComponent<Engine.UI.UILabel>()!.text;
}

/// <summary>The guided tutorials of the battle as a new player meets them: a fresh folder, "Show tutorials" at its first-start value.</summary>
public sealed class GuidedTutorialTests : BattleFixture
{
    protected override bool showTutorials => true;

    private static TutorialController Tutorial => Master.Tutorial!;

    private static TutorialOverlay? Overlay => Tutorial.tutorialRoot?.GetComponent<TutorialOverlay>();

    /// <summary>
    /// Only a stored 1 counts as done; a flag that was never written reads as 0.
    /// </summary>
    private static bool Done(int index) => Prefs.GetInt("isTutorialDone_" + index) == 1;

    /// <summary>Opens <paramref name="level"/> and steps until the title is over and the build tutorial holds the battle.</summary>
    private void OpenHeld(int level)
    {
        Start(scene: "Play", level: level);
        Assert.True(Host.StepUntil(() => Tutorial.IsDoing(TutorialsIndex.BuildUnitInGameplay), 5), "the build tutorial did not show after the title");
    }

    /// <summary>A battle past its build tutorial (marked done before the title ends), running.</summary>
    private BattleScript PlayPastBuild(int level)
    {
        Start(scene: "Play", level: level);
        // Has to come after Start, which opens the save, and before the title ends, when the build
        // tutorial would take hold of the battle.
        Saves.current.tutorials.SetDone(TutorialsIndex.BuildUnitInGameplay);
        Assert.True(Host.StepUntil(() => Master.isGameStart, 5), "the battle did not start");
        return Script;
    }

    private static Vector2 HoleOnScreen() => TutorialScreen.Hole();

    private static Vector2 SkipOnScreen() => TutorialScreen.Skip();

    [Fact]
    public void A_new_players_first_battle_waits_for_a_defender_on_the_lit_spot_then_starts_its_first_wave()
    {
        OpenHeld(1);
        // Other tests here expect a battle that is not held to start within 5, so 8 without a
        // start, a wave or an enemy shows that the tutorial is holding it.
        Script.Wait(8);
        Assert.False(Master.isGameStart);
        Assert.Equal(0, Spawner.totalSequenceIndex);
        Assert.Equal(0, Lanes.CountCharactersByTag("Enemy"));
        var card = Tutorial.buildCard!;
        Assert.InRange(Vector2.Distance(HoleOnScreen(), BattleScript.ScreenOf(card.gameObject)), 0, 4);
        // The object's name ends in the tutorial's index. Only the last character is compared,
        // which works for an index of one digit.
        Assert.Equal(TutorialsIndex.BuildUnitInGameplay.ToString(), Tutorial.currentTutorialGO!.name[^1..]);

        // A drag let go over the empty field goes back to the first step; the battle still waits.
        Script.DragCardTo(card.unitData!.UnitID, new Vector2(900, 620));
        Assert.False(Master.isGameStart);
        Assert.True(Tutorial.IsDoing(TutorialsIndex.BuildUnitInGameplay));

        var spot = Tutorial.buildSpot!;
        Script.DragCardTo(card.unitData.UnitID, BattleScript.ScreenOf(spot));
        Assert.True(Master.isGameStart, "the placed defender starts the battle");
        Assert.NotNull(Lanes.UnitAt(spot));
        Assert.True(Done(TutorialsIndex.BuildUnitInGameplay));
        Assert.Null(GameObject.Find("Tutorial Root"));
        Script.Until(() => Spawner.totalSequenceIndex > 0, 5, "the first wave comes once the defender stands");
    }

    [Fact]
    public void The_built_in_player_does_what_the_build_tutorial_asks_and_its_battle_goes_on()
    {
        OpenHeld(1);
        // Kept before the built-in player acts, so that the last check is made on the spot the
        // tutorial had lit and not on wherever a defender was put.
        var spot = Tutorial.buildSpot!;
        Host.Drive(new Autoplayer());
        Assert.True(Host.StepUntil(() => Master.isGameStart, 2), "the built-in player placed no defender");
        Assert.True(Done(TutorialsIndex.BuildUnitInGameplay));
        Assert.NotNull(Lanes.UnitAt(spot));
    }

    /// <summary>
    /// Each row leaves one reason standing alone: in the first the setting is on and the flags are
    /// done, in the second the flags are open and the setting is off. Either one must be enough to
    /// keep the tutorial away.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void With_the_flags_done_or_the_setting_off_the_battle_starts_after_the_title_as_before(bool settingOn, bool flagsDone)
    {
        Start(scene: "Play", level: 1);
        Saves.current.settings.showTutorials = settingOn;
        if (flagsDone)
            for (int i = 0; i < TutorialController.Count; i++) Saves.current.tutorials.SetDone(i);
        Assert.True(Host.StepUntil(() => Master.isGameStart, 5), "the battle did not start after the title");
        Assert.False(Tutorial.isDoingTutorial);
        Assert.Null(GameObject.Find("Tutorial Root"));
    }

    [Theory]
    [InlineData("button")]
    [InlineData("Esc")]
    public void Skip_or_Esc_ends_the_tutorial_stored_as_done_and_the_battle_goes_on_without_it(string how)
    {
        OpenHeld(1);
        if (how == "button") Host.Tap(SkipOnScreen());
        else Host.PressKey(Key.Escape);
        Host.Step(2);
        Assert.False(Tutorial.isDoingTutorial);
        Assert.True(Done(TutorialsIndex.BuildUnitInGameplay));
        Assert.True(Master.isGameStart, "the held battle starts");
        // One Escape press could serve both the tutorial and the pause dialog, so the empty list
        // shows that it was used up by the first.
        Assert.Empty(Game.UI.Dialog.listDialogShowing); // Esc skipped; it did not also pause
        Host.Step(2);
        Assert.Null(GameObject.Find("Tutorial Root"));

        // Once per player: the next battle in the same folder starts straight away.
        Start(scene: "Play", level: 1);
        Assert.True(Host.StepUntil(() => Master.isGameStart, 5));
        Assert.False(Tutorial.isDoingTutorial);
    }

    [Fact]
    public void A_press_elsewhere_goes_through_the_dimmed_screen_to_what_lies_below()
    {
        OpenHeld(1);
        // The pause button under the dim still takes its press.
        var pause = Master.GetChildByName(Master.UIGameplay!.uiRoot, "PauseButton")!;
        Host.Tap(Master.UIGameplay.camera!.WorldToScreenPoint(pause.transform.position));
        Host.Step(3);
        Assert.Single(Game.UI.Dialog.listDialogShowing);
        // The tutorial waits unseen under the dialog, its Skip button too.
        Assert.False(Tutorial.skipButton!.activeInHierarchy);
        // Being hidden is not the same as being ended: the controller still reports the build
        // tutorial while the dialog covers it.
        Assert.True(Tutorial.IsDoing(TutorialsIndex.BuildUnitInGameplay));
    }

    [Fact]
    public void Reload_then_the_lost_defenders_counter_each_show_at_their_moment_once()
    {
        var script = PlayPastBuild(QuietLevel);
        Saves.current.tutorials.SetDone(TutorialsIndex.ViewZombieInfo); // (the enemy below is a first meeting)
        var unit = PlaceUnit("06", 1, 1); // five rounds
        unit.data!.AttackSpeed = 69;
        // Keeps the upgrade tutorial out of the way. The upgrade test leaves this value alone and
        // gets its offer after two shots, which would come before the five rounds here are spent.
        unit.data.NumberOfShootToUpgrade = 1000;
        StandingEnemy(1);
        script.Until(() => Tutorial.IsDoing(TutorialsIndex.ReloadUnit), 8, "the empty load offers the reload tutorial").Wait(0.1f);
        Assert.InRange(Vector2.Distance(HoleOnScreen(), BattleScript.ScreenOf(unit.gameObject)), 0, 4);
        // Showing a tutorial does not store it as done; the tap on the unit, which is the action
        // it asks for, does.
        Assert.False(Done(TutorialsIndex.ReloadUnit));

        script.Tap(unit.gameObject);
        Assert.True(Done(TutorialsIndex.ReloadUnit));

        script.Until(() => Tutorial.IsDoing(TutorialsIndex.UnitAllowedDead), 6, "the lost-defenders tutorial follows the reload").Wait(0.1f);
        var counter = Master.GetChildByName(Master.UIGameplay!.uiRoot, "UnitsDeadValue")!;
        Assert.InRange(Vector2.Distance(HoleOnScreen(), Master.UIGameplay.camera!.WorldToScreenPoint(counter.transform.position)), 0, 4);
        var sentence = TutorialScreen.Sentence();
        Assert.Contains("2 defenders", sentence);
        Assert.Contains("left end", sentence);
        // No input is given here, unlike for the reload tutorial: this one has to run out by
        // itself and still be stored as done.
        script.Until(() => !Tutorial.isDoingTutorial, 6, "it ends by itself");
        Assert.True(Done(TutorialsIndex.UnitAllowedDead));

        // The next empty load: no tutorial again.
        script.Until(() => unit.reloadAlert!.activeSelf, 8, "the load runs dry again").Wait(0.5f);
        // The alert proves that the moment for the reload tutorial has come again, and the wait
        // before this check gives it time to appear if the stored flag were ignored.
        Assert.False(Tutorial.isDoingTutorial);
    }

    [Fact]
    public void The_upgrade_tutorial_points_at_the_unit_and_is_done_by_the_upgrade()
    {
        var script = PlayPastBuild(QuietLevel);
        var unit = PlaceUnit("06", 1, 1);
        unit.data!.AttackSpeed = 69;
        StandingEnemy(1);
        script.Until(() => Tutorial.IsDoing(TutorialsIndex.UpgradeUnitInGameplay), 4, "two shots offer the upgrade").Wait(0.1f);
        Assert.InRange(Vector2.Distance(HoleOnScreen(), BattleScript.ScreenOf(unit.gameObject)), 0, 4);
        // Given only after the tutorial has shown, so the offer does not depend on having this
        // gold. The finger then stays down until the unit is upgraded, because a short tap on a
        // unit is what reloads it.
        Battle.gold = 1000;
        script.Press(unit.gameObject).Until(() => unit.status.IsUpgraded, 2, "a held finger with the gold upgrades").Release();
        Assert.True(Done(TutorialsIndex.UpgradeUnitInGameplay));
        Assert.False(Tutorial.isDoingTutorial);
    }

    [Fact]
    public void The_new_enemy_tutorial_points_at_the_notice_and_its_press_ends_it()
    {
        PlayPastBuild(QuietLevel);
        // Raises the notice directly, so the test needs no enemy on the field.
        Master.UIGameplay!.SetNewEnemy("01");
        Host.Step();
        Assert.True(Tutorial.IsDoing(TutorialsIndex.ViewZombieInfo));
        var notice = Master.GetChildByName(Master.UIGameplay.uiRoot, "NewEnemy")!;
        var at = Master.UIGameplay.camera!.WorldToScreenPoint(notice.transform.position);
        Assert.InRange(Vector2.Distance(HoleOnScreen(), at), 0, 4);
        Host.Tap(at);
        Host.Step(2);
        Assert.True(Done(TutorialsIndex.ViewZombieInfo));
        // The press must do its ordinary work as well as end the tutorial: the enemy's dialog
        // opens.
        Assert.NotNull(GameObject.FindObjectOfType<Game.UI.EnemyInfoDialog>());
    }
}

/// <summary>The first skill use, taught on a level whose skills are unlocked.</summary>
public sealed class GuidedSkillTutorialTests : Skills.SkillFixture
{
    protected override bool showTutorials => true;

    [Fact]
    public void A_ready_skill_is_pointed_at_once_and_its_first_use_ends_the_tutorial()
    {
        Start(scene: "Play", level: QuietLevel);
        Saves.current.tutorials.SetDone(TutorialsIndex.BuildUnitInGameplay);
        Assert.True(Host.StepUntil(() => Master.Tutorial!.IsDoing(TutorialController.UseSkill), 5), "a ready skill card offers its tutorial");
        var tutorial = Master.Tutorial!;
        // Finds the card that the first step of the overlay's first tutorial targets. Single fails
        // when no card matches, so the hole must belong to a real skill card.
        var card = GameObject.FindObjectsOfType<Game.Skills.SkillSelect>().Single(c => c.gameObject == tutorial.tutorialRoot!.GetComponent<TutorialOverlay>()!.stepsOf[0][0].target());
        Assert.True(card.isReady);
        Drag(Card("02"), ScreenOf(Battle.gameplayRoot!.transform.TransformPoint(new Vector3(200, -200, 0))));
        Assert.True(Card("02").isCountingdown, "the skill was used");
        // The flag is stored as soon as the skill is used, while the tutorial itself is given 2
        // seconds to leave the screen.
        Assert.Equal(1, Prefs.GetInt("isTutorialDone_" + TutorialController.UseSkill));
        Host.StepSeconds(2);
        Assert.False(tutorial.isDoingTutorial);
    }
}
