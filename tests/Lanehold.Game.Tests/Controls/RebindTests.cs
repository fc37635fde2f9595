/*
 * Drives the controls screen through simulated key presses and checks the result on three levels:
 * the screen's labels and message, the live bindings, and a battle that listens to them. Most
 * tests open the screen, then walk the focus to one action, start a capture and press the
 * candidate key. The remaining ones skip the screen and feed binding text to the game, either
 * through the preference store before the game starts or straight to the parser. Frames advance
 * only when a test steps the host, so each key press is followed by steps before anything is read.
 */
using Lanehold.Engine;
using Lanehold.Engine.Diagnostics;
using Lanehold.Engine.Input;
using Lanehold.Game.Controls;
using Lanehold.Game.Core;
using Lanehold.Game.Tests.MenuScreens;
using Lanehold.Game.UI;

namespace Lanehold.Game.Tests.Controls;

/// <summary>The controls screen, played with keys: a new key for an action, refusals, the reset, and what the battle then hears.</summary>
public sealed class RebindTests : GameTest
{
    private void Tap(Key key, int frames = 2)
    {
        Host.PressKey(key);
        Host.Step(frames);
    }

    private static ControlsScreen Screen => GameObject.FindObjectOfType<ControlsScreen>()!;

    private static string Message => Screen.message!.text;

    private void OpenControls()
    {
        Start(scene: ControlsScreen.SceneName);
        MenuScript.WaitForScene(Host, ControlsScreen.SceneName);
        Host.Step(2);
    }

    /// <summary>Focus on the key of <paramref name="action"/> (rows run down the first column, then the second), then Enter and the new key.</summary>
    private void Rebind(GameAction action, Key key)
    {
        Assert.Equal("Key_" + GameAction.Pause, KeyFocus.current!.focused!.gameObject.name);
        int row = (int)action;
        // The first column holds seven actions. An action with value 9, for example, takes one
        // Right and then two Downs, while 7 takes Right alone.
        if (row >= 7)
        {
            Tap(Key.Right);
            row -= 7;
        }
        for (int i = 0; i < row; i++) Tap(Key.Down);
        Assert.Equal("Key_" + action, KeyFocus.current!.focused!.gameObject.name);
        Tap(Key.Enter);
        Assert.Equal(action, Screen.capturing);
        Tap(key);
        Assert.Null(Screen.capturing);
    }

    /// <summary>
    /// A dialog that is still animating shut can be found in the scene, so closing ones are left
    /// out; otherwise a resumed battle would still count as paused.
    /// </summary>
    private static bool PauseOpen => GameObject.FindObjectsOfType<PauseGameDialog>().Any(d => !d.isClosing);

    [Fact]
    public void A_new_pause_key_pauses_the_battle_and_the_old_one_no_longer_does_also_after_a_restart()
    {
        OpenControls();
        Rebind(GameAction.Pause, Key.P);
        Assert.Equal("P", Screen.keyLabels[GameAction.Pause].text);
        Assert.Contains("Pause: P", Message);

        Host.Restart(scene: "Play", level: 1);
        Assert.True(Host.StepUntil(() => Master.isGameStart, 15), "the battle never began");
        // Space is the default pause key, so this press would open the dialog if the default had
        // survived beside the new binding.
        Tap(Key.Space, 30);
        Assert.False(PauseOpen, "the old key still pauses");
        Tap(Key.P, 30);
        Assert.True(PauseOpen, "the new key does not pause");
        Tap(Key.P, 40);
        Assert.False(PauseOpen, "the new key does not resume");
    }

    [Fact]
    public void A_key_another_action_has_or_a_menu_key_is_refused_with_a_message_and_nothing_changes()
    {
        OpenControls();
        Rebind(GameAction.Speed, Key.Q);
        Assert.Contains("Q is already Skill card 1", Message);
        Assert.Equal(ControlsScreen.Refused, Screen.message!.color);
        Assert.Equal(Key.F, KeyBindings.current[GameAction.Speed]);
        Assert.Equal("F", Screen.keyLabels[GameAction.Speed].text);

        // The focus is still on Speed after the refusal, so Enter alone starts a second capture
        // there.
        Tap(Key.Enter);
        Tap(Key.Tab);
        Assert.Contains("Tab moves and presses", Message);
        Assert.Equal(Key.F, KeyBindings.current[GameAction.Speed]);
        Assert.Equal("", Saves.current.settings.keyBindings);
    }

    [Fact]
    public void Esc_while_a_key_is_awaited_keeps_the_old_one_and_reset_gives_every_default_back()
    {
        OpenControls();
        Rebind(GameAction.Skill3, Key.R);
        Assert.Equal(Key.R, KeyBindings.current[GameAction.Skill3]);
        Tap(Key.Enter);
        Tap(Key.Escape);
        Assert.Null(Screen.capturing);
        Assert.Equal(Key.R, KeyBindings.current[GameAction.Skill3]);
        // Escape also leaves this screen when no capture is running; here it must only cancel the
        // capture.
        Assert.Equal(ControlsScreen.SceneName, SceneManager.activeSceneName);

        MenuScript.Tap(Host, "ResetButton");
        Host.Step(2);
        Assert.Equal(KeyBindings.Defaults().Format(), KeyBindings.current.Format());
        Assert.Equal("E", Screen.keyLabels[GameAction.Skill3].text);
    }

    /// <summary>Opened on its own the screen leads to the menu; opened from another screen, back to that one.</summary>
    [Theory]
    [InlineData(null, Key.Escape, "Menu")]
    [InlineData("FirstMenu", Key.PadB, "FirstMenu")]
    [InlineData("Menu", Key.Escape, "Menu")]
    public void Esc_or_b_on_the_screen_goes_back_where_it_came_from(string? from, Key back, string expected)
    {
        if (from == null) OpenControls();
        else
        {
            Start(scene: from);
            MenuScript.WaitForScene(Host, from);
            // Loading the controls from a running screen, rather than starting on them, gives the
            // screen somewhere to go back to.
            SceneManager.LoadScene(ControlsScreen.SceneName);
            MenuScript.WaitForScene(Host, ControlsScreen.SceneName);
            Host.Step(2);
        }
        Tap(back);
        MenuScript.WaitForScene(Host, expected);
    }

    /// <summary>
    /// In order: an unknown key, an unknown action, a key that Skill1 still holds by default, one
    /// action given twice, a menu key, and text with no pair in it.
    /// </summary>
    [Theory]
    [InlineData("Pause=Nope")]
    [InlineData("Jump=P")]
    [InlineData("Pause=Q")]
    [InlineData("Pause=P,Pause=O")]
    [InlineData("Speed=Enter")]
    [InlineData("garbage")]
    public void A_broken_saved_text_gives_the_defaults_and_one_log_line(string text)
    {
        var store = new Engine.Storage.PreferenceStore(dataFolder);
        store.SetString(Progress.SaveKeys.KeyBindings.name, text);
        Assert.True(store.Save());
        // The text has to be on disk before the game starts, since the game reads its settings
        // from the same data folder.
        Assert.True(store.Flush());
        var lines = new List<string>();
        void Note(LogLevel level, string message)
        {
            if (message.Contains("key bindings", StringComparison.Ordinal)) lines.Add(message);
        }
        // The event is static, so the handler is attached before the start to catch the line and
        // removed in the finally block to keep it out of other tests.
        Log.Written += Note;
        try
        {
            Start(scene: "Play", level: 1);
            Assert.True(Host.StepUntil(() => Master.isGameStart, 15), "the battle never began");
            // The extra frames give a repeated complaint time to appear, which the single-line
            // check would then catch.
            Host.Step(30);
        }
        finally
        {
            Log.Written -= Note;
        }
        Assert.Single(lines);
        Assert.Equal(KeyBindings.Defaults().Format(), KeyBindings.current.Format());
        Tap(Key.Space, 30);
        Assert.True(PauseOpen, "the default pause key does not pause");
    }

    [Fact]
    public void A_text_naming_some_actions_keeps_the_defaults_of_the_others_and_reads_back_as_written()
    {
        var read = KeyBindings.Parse("Pause=P,Skill1=Comma", out string? problem);
        Assert.Null(problem);
        Assert.Equal(Key.P, read![GameAction.Pause]);
        Assert.Equal(Key.Comma, read[GameAction.Skill1]);
        Assert.Equal(Key.F, read[GameAction.Speed]);
        // Formatting the merged result and parsing it again must give the same text, so saving and
        // loading lose nothing.
        Assert.Equal(read.Format(), KeyBindings.Parse(read.Format(), out _)!.Format());
    }
}
