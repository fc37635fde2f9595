/*
 * Drives a battle with keyboard, pad and pointer input and checks how the field cursor, the held
 * card, the pause dialog and the hint strip respond. Each test calls Play before it touches Cursor
 * or the lanes, since both are read from the running battle. CursorTo walks the cursor to a lane
 * by repeated Tap calls, and the key sent next acts on the defender there.
 */
using Lanehold.Engine;
using Lanehold.Engine.Input;
using Lanehold.Game.Battle;
using Lanehold.Game.Controls;
using Lanehold.Game.Core;
using Lanehold.Game.UI;

namespace Lanehold.Game.Tests.Controls;

/// <summary>The field cursor's taps on a defender, the pad's own buttons in battle, and the labels that follow the keys.</summary>
public sealed class FieldKeysTests : BattleFixture
{
    /// <summary>
    /// Sends the key down and up, then steps the frames in which the game reacts; callers ask for
    /// more frames where the result takes longer to show.
    /// </summary>
    private void Tap(Key key, int frames = 2)
    {
        Host.PressKey(key);
        Host.Step(frames);
    }

    /// <summary>
    /// Read afresh at each use, so it follows the current battle and throws when there is none.
    /// </summary>
    private static FieldCursor Cursor => BattleKeys.current!.fieldCursor;

    /// <summary>Shows the cursor and steps it, up or down, onto <paramref name="lane"/>'s first position.</summary>
    private void CursorTo(int lane, Key up, Key down)
    {
        var target = Master.Lane!.PositionAt(lane, 1)!;
        // This tap has to come first: it brings up the cursor, whose position the loop reads.
        Tap(down);
        Assert.True(Cursor.isShown);
        // Picks the direction by height, a larger Y being further up. The limit of five taps makes
        // a cursor that never arrives fail the check below instead of looping forever.
        for (int i = 0; i < 5 && !ReferenceEquals(Cursor.position, target); i++)
            Tap(target.transform.position.Y > Cursor.position!.transform.position.Y ? up : down);
        Assert.Same(target, Cursor.position);
    }

    [Theory]
    [InlineData(Key.PadX, Key.PadUp, Key.PadDown)]
    [InlineData(Key.Enter, Key.Up, Key.Down)]
    public void A_tap_on_the_defender_under_the_cursor_reloads_it_and_a_hold_upgrades_it(Key tap, Key up, Key down)
    {
        Play(QuietLevel);
        var gunner = PlaceUnit("01", 1, 1);
        gunner.data!.AttackSpeed = 69;
        var holder = PlaceUnit("03", 2, 1);
        StandingEnemy(1);
        StandingEnemy(2);
        Host.StepSeconds(6);
        // The gunner must be empty here, so that the 5 rounds seen next prove a reload after the
        // tap.
        Assert.Equal(0, gunner.status.CurrentAmmo);

        CursorTo(1, up, down);
        Tap(tap);
        Assert.True(Host.StepUntil(() => gunner.status.CurrentAmmo == 5, 2), "the tap did not reload");

        Assert.True(Host.StepUntil(() => holder.status.IsCanUpgrade, 10), "no upgrade was offered");
        Battle.gold = 1000;
        CursorTo(2, up, down);
        // The key stays down while frames pass, because the upgrade needs a hold; only ReleaseKey
        // ends it and clears isHoldingTouch.
        Host.PressKey(tap, andUp: false);
        Assert.True(Host.StepUntil(() => holder.status.IsUpgraded, 2), "a held key did not upgrade");
        Host.ReleaseKey(tap);
        Host.Step(2);
        Assert.False(holder.isHoldingTouch);
    }

    [Fact]
    public void A_short_tap_on_an_offered_upgrade_charges_nothing()
    {
        Play(QuietLevel);
        var unit = PlaceUnit("03", 1, 1);
        StandingEnemy(1);
        Assert.True(Host.StepUntil(() => unit.status.IsCanUpgrade, 10), "no upgrade was offered");
        // With gold to spare, a missing upgrade can't be put down to its price.
        Battle.gold = 1000;
        CursorTo(1, Key.PadUp, Key.PadDown);
        // The key is up again at once; the 90 frames leave time for a wrongly started upgrade to
        // show.
        Tap(Key.PadX, 90);
        Assert.False(unit.status.IsUpgraded);
        Assert.Equal(0f, unit.upgradeBar!.value);
    }

    [Fact]
    public void The_shoulders_take_the_cards_in_turn_b_lets_go_start_pauses_and_b_resumes()
    {
        Play(QuietLevel);
        Battle.gold = 1000;
        Host.StepSeconds(0.3f);
        var bar = Master.GetChildByName(Battle.gameplayRoot, "UnitSelectGrid")!.transform;
        // Locked cards are left out, so open[0] and open[1] are the first two the shoulders can
        // take, in grid order.
        var open = Enumerable.Range(0, bar.childCount).Select(i => bar.GetChild(i).gameObject.GetComponent<UnitSelect>()!).Where(c => !c.isLock).ToList();
        Assert.True(open.Count >= 2, "the level needs two open defenders");
        var keys = BattleKeys.current!;
        Tap(Key.PadRightShoulder);
        Assert.Same(open[0], keys.heldCard);
        Assert.True(Cursor.isShown, "a card taken with the pad shows the cursor");
        Tap(Key.PadRightShoulder);
        Assert.Same(open[1], keys.heldCard);
        Assert.False(open[0].isSelected);
        Tap(Key.PadLeftShoulder);
        Assert.Same(open[0], keys.heldCard);
        Tap(Key.PadB);
        Assert.Null(keys.heldCard);
        Assert.False(open[0].isSelected);
        // With a card in hand, B only drops it and opens no dialog; further down, with the pause
        // dialog up, the same button closes that.
        Assert.Equal(0, Dialog.liveCount);

        Tap(Key.PadStart, 30);
        Assert.Contains(GameObject.FindObjectsOfType<PauseGameDialog>(), d => !d.isClosing);
        Assert.Equal(0, Time.timeScale);
        Assert.Equal("ResumeButton", KeyFocus.current!.focused?.gameObject.name);
        Tap(Key.PadB, 40);
        Assert.Equal(0, Dialog.liveCount);
        Assert.Equal(1, Time.timeScale);
    }

    [Fact]
    public void The_hint_line_names_the_pads_buttons_after_a_pad_and_the_bound_keys_after_the_keyboard()
    {
        var store = new Engine.Storage.PreferenceStore(dataFolder);
        // The bindings must be on disk before Play. Only two actions are rebound, so the first
        // card shows Z while the second still shows 2.
        store.SetString(Progress.SaveKeys.KeyBindings.name, "Pause=P,Unit1=Z");
        Assert.True(store.Save());
        Assert.True(store.Flush());
        Play(QuietLevel);
        Host.Step(2);
        string Cap(int index) => Master.GetChildByName(Master.GetChildByName(Battle.gameplayRoot, "UnitSelectGrid")!.transform.GetChild(index).gameObject, "KeycapLabel")!
            .GetComponent<Engine.UI.UILabel>()!.text;
        Assert.Equal("Z", Cap(0));
        Assert.Equal("2", Cap(1));

        Tap(Key.Down);
        string keyboard = Hints();
        Assert.Contains("Z…8  defenders", keyboard);
        Assert.Contains("P  pause", keyboard);
        Assert.Contains("Enter  place", keyboard);

        Tap(Key.PadDown);
        string pad = Hints();
        Assert.Contains("A  place", pad);
        Assert.Contains("X  reload", pad);
        Assert.Contains("B  let go", pad);
        Assert.DoesNotContain("Enter", pad);
        // The pad takes cards with its shoulders: the keycaps give way.
        Assert.False(Master.GetChildByName(Battle.gameplayRoot, "Keycap")!.activeSelf);

        Host.Tap(new System.Numerics.Vector2(640, 400));
        Host.Step(2);
        Assert.False(Cursor.isShown, "the pointer did not take the field back");
        Assert.Equal("", Hints());
    }

    private static string Hints()
    {
        // A strip that is absent or inactive gives no text, which is how hidden hints are told
        // from shown ones.
        var strip = Master.GetChildByName(Master.UI!.uiRoot!, "KeyHints");
        return strip is { activeInHierarchy: true } ? Master.GetChildByName(strip, "HintLabel")!.GetComponent<Engine.UI.UILabel>()!.text : "";
    }
}
