using Lanehold.Engine;
using Lanehold.Engine.Input;
using Lanehold.Game.Battle;
using Lanehold.Game.Controls;
using Lanehold.Game.Core;
using Lanehold.Game.Tests.MenuScreens;
using Lanehold.Game.UI;

namespace Lanehold.Game.Tests.Controls;

/// <summary>
/// The whole way from the title into a battle and back to the map with keys only, and the same with a pad's
/// buttons, all through the host's key queue: the focus, the field cursor and the dialogs' buttons.
/// </summary>
public sealed class KeyJourneyTests : GameTest
{
    /// <summary>The keys of one device for the journey's moves.</summary>
    public sealed record Device(string name, Key press, Key right, Key left, Key up, Key down, Key back);

    public static readonly TheoryData<string> Devices = ["keyboard", "pad"];

    private static Device Of(string name) => name == "pad"
        ? new Device(name, Key.PadA, Key.PadRight, Key.PadLeft, Key.PadUp, Key.PadDown, Key.PadB)
        : new Device(name, Key.Enter, Key.Right, Key.Left, Key.Up, Key.Down, Key.Escape);

    private void Tap(Key key, int frames = 2)
    {
        Host.PressKey(key);
        Host.Step(frames);
    }

    private static DialogButton? Focused => KeyFocus.current?.focused;

    /// <summary>The scene is up and its doors open; the focus takes its place in the frame after.</summary>
    private void Arrive(string scene)
    {
        MenuScript.WaitForScene(Host, scene);
        Host.Step(2);
    }

    [Theory]
    [MemberData(nameof(Devices))]
    public void Title_to_map_to_battle_place_a_defender_with_the_cursor_win_and_back_to_the_map(string deviceName)
    {
        var pad = Of(deviceName);
        Start(scene: "FirstMenu");
        Arrive("FirstMenu");
        Assert.Equal("PlayButton", Focused?.gameObject.name);
        Tap(pad.press);
        Arrive("Menu");
        // The newest open level has the focus: on a new game, level 1.
        Assert.Equal("LevelSelect_1", Focused?.transform.parent?.gameObject.name);
        Tap(pad.press);
        Arrive("Play");
        Assert.True(Host.StepUntil(() => Master.isGameStart, 10), "the battle never began");

        var keys = GameObject.FindObjectOfType<BattleKeys>()!;
        var cursor = keys.fieldCursor;
        Tap(pad.down);
        Assert.True(cursor.isShown, "the first arrow did not show the cursor");
        var start = cursor.position!;
        Tap(pad.right);
        Tap(pad.right);
        var spot = cursor.position!;
        Assert.NotSame(start, spot);
        Assert.True(spot.transform.position.X > start.transform.position.X, "right did not move the cursor right");
        Assert.Equal(LaneController.LaneOf(start), LaneController.LaneOf(spot));
        Tap(pad.up);
        Tap(pad.down);
        Assert.Same(spot, cursor.position);

        int gold = Master.Gameplay!.gold;
        if (pad.name == "pad") Tap(Key.PadRightShoulder);
        else Tap(KeyBindings.current[GameAction.Unit1]);
        var card = keys.heldCard as UnitSelect;
        Assert.NotNull(card);
        Assert.True(card.isSelected);
        Tap(pad.press);
        var placed = Master.Lane!.UnitAt(spot);
        Assert.NotNull(placed);
        Assert.Equal(gold - card.unitData!.Price, Master.Gameplay.gold);
        Assert.False(card.isSelected);

        var player = new Switchable(new Autoplayer());
        Host.Drive(player);
        Assert.True(Host.StepUntil(() => Master.isLevelComplete, 900), BattleSummary.Describe());
        Assert.Equal(LevelOutcome.Won, Master.Gameplay.outcome);
        player.on = false;
        if (Pointer.isHeld) Host.Release();
        // What the win unlocked is announced first; its OK has the focus and the press key takes it.
        Assert.True(Host.StepUntil(() =>
        {
            if (Focused is { gameObject.name: "OkButton" } && DialogKeys.TopDialog()?.GetComponent<UnlockDialog>() is { isClosing: false }) Host.PressKey(pad.press);
            return Focused is { gameObject.name: "NextButton" };
        }, 20), $"the result's Next button never took the focus (on {Focused?.gameObject.name}, top {DialogKeys.TopDialog()?.name})");
        // The buttons take presses once they have slid in, as they do for the pointer.
        Host.StepSeconds(0.5f);
        // The way to the map is the button left of Next.
        Tap(pad.left);
        Assert.Equal("MenuButton", Focused?.gameObject.name);
        Tap(pad.press);
        Arrive("Menu");
        Assert.Equal("LevelSelect_2", Focused?.transform.parent?.gameObject.name);
    }
}
