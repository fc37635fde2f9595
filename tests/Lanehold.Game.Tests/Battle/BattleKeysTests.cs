/*
 * Presses the battle's keys and checks the pause and other dialogs, the unit and skill cards, and
 * the game speed. Every press goes through the Key helper, which queues the key and then steps
 * frames so that its effect can be read. One or two frames are enough for a card to be taken or
 * let go, while dialogs get 30 to 40 frames to finish opening or closing. BattleScript.Card finds
 * a unit's card, and the inherited Card finds a skill's.
 */
using System.Numerics;
using Lanehold.Engine;
using Lanehold.Engine.Input;
using Lanehold.Game.Battle;
using Lanehold.Game.Core;
using Lanehold.Game.Skills;
using Lanehold.Game.Tests.Skills;
using Lanehold.Game.UI;

namespace Lanehold.Game.Tests.Battle;

/// <summary>The battle's keys, pressed through the host's key queue, and the cards they take.</summary>
public sealed class BattleKeysTests : SkillFixture
{
    /// <summary>
    /// This method hides the enum of the same name in expressions, which is why the tests write
    /// Engine.Input.Key.Escape and the like in full.
    /// </summary>
    private void Key(Key key, int frames = 1)
    {
        Host.PressKey(key);
        Host.Step(frames);
    }

    /// <summary>
    /// Gives the place of a transform among its siblings, compared by reference. It needs a parent,
    /// and returns -1 if the parent does not list it.
    /// </summary>
    private static int Index(Transform t)
    {
        var parent = t.parent!;
        for (int i = 0; i < parent.childCount; i++)
            if (ReferenceEquals(parent.GetChild(i), t)) return i;
        return -1;
    }

    /// <summary>
    /// A dialog on its way out still exists for a while, so one that is closing does not count as
    /// open.
    /// </summary>
    private static bool PauseOpen => GameObject.FindObjectsOfType<PauseGameDialog>().Any(d => !d.isClosing);

    [Fact]
    public void Esc_and_space_each_open_the_pause_dialog_and_close_it_again()
    {
        Play(QuietLevel);
        // Both keys run in the same battle, so the second round also shows that the first left
        // nothing behind.
        foreach (var key in new[] { Engine.Input.Key.Escape, Engine.Input.Key.Space })
        {
            Key(key, 30);
            Assert.True(PauseOpen, key + " did not pause");
            Assert.Equal(0, Time.timeScale);
            Key(key, 40);
            Assert.False(PauseOpen, key + " did not resume");
            Assert.Equal(1, Time.timeScale);
            Assert.Equal(0, Dialog.liveCount);
        }
    }

    /// <summary>Esc did nothing while the "Level N" title crossed the screen.</summary>
    [Fact]
    public void Esc_during_the_level_title_pauses_and_the_title_waits_under_the_pause()
    {
        Start(scene: "Play", level: QuietLevel);
        Assert.True(Host.StepUntil(() => Master.UIGameplay is { isTitleShowing: true }, 5), "the title never showed");
        Key(Engine.Input.Key.Escape, 30);
        Assert.True(PauseOpen, "Esc did not pause during the title");
        // Five seconds would outlast the title if it kept running, so a battle that has not
        // started shows that the title is held by the pause.
        Host.StepSeconds(5);
        Assert.False(Master.isGameStart, "the battle began under the pause");
        Key(Engine.Input.Key.Escape, 40);
        Assert.False(PauseOpen);
        Assert.True(Host.StepUntil(() => Master.isGameStart, 5), "the battle did not begin after the pause");
    }

    [Fact]
    public void Esc_closes_only_the_top_dialog_and_leaves_one_without_a_way_back_open()
    {
        Play(QuietLevel);
        Key(Engine.Input.Key.Escape, 30);
        // A second dialog over the pause: Esc takes its close button, the pause stays below.
        Master.UI!.ShowDialog(ListDialogs.PauseGame, 0.1f);
        Host.Step(20);
        Assert.Equal(2, Dialog.liveCount);
        Key(Engine.Input.Key.Escape, 40);
        Assert.Equal(1, Dialog.liveCount);
        // The result of a level has no way back: Esc leaves it.
        Key(Engine.Input.Key.Escape, 40);
        Assert.Equal(0, Dialog.liveCount);
        Master.UI!.ShowDialog(ListDialogs.LevelCompleteDialog, 0.1f);
        Host.Step(30);
        // The count is taken once the result dialog has had time to open, and Esc must leave it
        // unchanged.
        int open = Dialog.liveCount;
        Key(Engine.Input.Key.Escape, 40);
        Assert.Equal(open, Dialog.liveCount);
    }

    [Fact]
    public void Key_1_with_gold_places_unit_1_on_the_clicked_position_and_pays()
    {
        Play(QuietLevel);
        var card = BattleScript.Card("01");
        int gold = Battle.gold;
        var spot = BattleScript.ScreenOf(BattleScript.Position(2, 3));
        Key(Engine.Input.Key.Digit1);
        Assert.True(card.isSelected);
        // The pointer only moves here and no button goes down: the key alone has put the unit in
        // the hand, and the tap below is what places it.
        Host.MoveTo(spot);
        Host.Step(3);
        // The unit in the hand follows the pointer without a button held.
        Assert.True(Vector2.Distance(BattleScript.ScreenOf(card.unit!), spot) < 2);
        Host.Tap(spot);
        Host.Step();
        var placed = BattleScript.UnitOn(2, 3);
        Assert.Equal("01", placed.data!.UnitID);
        Assert.Equal(gold - card.unitData!.Price, Battle.gold);
        Assert.False(card.isSelected);
    }

    [Fact]
    public void Key_1_without_enough_gold_takes_nothing_and_a_click_places_nothing()
    {
        Play(QuietLevel);
        var card = BattleScript.Card("01");
        // One coin short is the narrowest miss: the key must not take the card, and the tap after
        // it must neither place a unit nor charge for one.
        Battle.gold = card.unitData!.Price - 1;
        Host.StepSeconds(0.3f);
        var spot = BattleScript.Position(1, 1);
        Key(Engine.Input.Key.Digit1);
        Assert.False(card.isSelected);
        Host.Tap(BattleScript.ScreenOf(spot));
        Host.Step();
        Assert.Null(Lanes.UnitAt(spot));
        Assert.Equal(card.unitData.Price - 1, Battle.gold);
    }

    [Fact]
    public void The_freeze_key_does_nothing_while_its_card_counts_down_and_esc_lets_a_held_skill_go()
    {
        Play(QuietLevel);
        var freeze = Card("02");
        // The key is looked up by the card's place in its row, because SkillKeys is ordered by
        // place and not by skill ID.
        var key = BattleKeys.SkillKeys[Index(freeze.transform)];
        Key(key);
        Assert.True(freeze.isSelected);
        // With a skill in the hand Esc only lets it go. The pause must stay shut, so one press
        // never does both.
        Key(Engine.Input.Key.Escape, 2);
        Assert.False(freeze.isSelected);
        Assert.Empty(GameObject.FindObjectsOfType<Skill_02>());
        Assert.False(PauseOpen);
        // Starting the countdown by hand gives a card that is not ready without having to cast the
        // skill first.
        freeze.StartCountdown();
        Key(key);
        Assert.False(freeze.isSelected);
        Assert.Empty(GameObject.FindObjectsOfType<Skill_02>());
    }

    [Fact]
    public void The_right_button_lets_a_unit_taken_by_its_key_go_without_paying()
    {
        Play(QuietLevel);
        var card = BattleScript.Card("02");
        int gold = Battle.gold;
        Key(Engine.Input.Key.Digit2);
        Assert.True(card.isSelected);
        // The right mouse button travels through the same key queue as the keyboard. Letting go
        // must clear both the selection and the unit in the hand.
        Key(Engine.Input.Key.MouseRight, 2);
        Assert.False(card.isSelected);
        Assert.Null(card.unit);
        Assert.Equal(gold, Battle.gold);
    }

    [Fact]
    public void F_cycles_the_speed_and_the_label_shows_it()
    {
        Play(QuietLevel);
        var speed = GameSpeed.current!;
        var label = Master.GetChildByName(Master.UIGameplay!.uiRoot!, "SpeedLabel")!.GetComponent<Engine.UI.UILabel>()!;
        // The speed starts at 1 and wraps after 4, and the fifth press shows that the cycle goes
        // on after wrapping.
        foreach (var expected in new[] { 2, 3, 4, 1, 2 })
        {
            Key(Engine.Input.Key.F);
            Assert.Equal(expected, speed.speed);
            Assert.Equal(expected + "×", label.text);
        }
    }

    [Fact]
    public void The_cards_show_their_keys()
    {
        Play(QuietLevel);
        Host.Step(2);
        // Takes any Component, so the same lookup serves unit cards, labelled with digits, and
        // skill cards, labelled with letters.
        string Cap(Component card) => Master.GetChildByName(card.gameObject, "KeycapLabel")!.GetComponent<Engine.UI.UILabel>()!.text;
        Assert.Equal("1", Cap(BattleScript.Card("01")));
        Assert.Equal("8", Cap(BattleScript.Card("08")));
        Assert.Equal("Q", Cap(Card("01")));
        Assert.Equal("E", Cap(Card("03")));
    }
}
