/*
 * Checks what Escape does on a menu panel, at home, over the open exit question and on the title.
 * Esc queues the key and then steps enough frames for the answer to show before ExitOpen or the
 * scene is read.
 */
using Lanehold.Engine;
using Lanehold.Engine.Input;
using Lanehold.Game.Core;
using Lanehold.Game.Menu;
using Lanehold.Game.UI;

namespace Lanehold.Game.Tests.MenuScreens;

/// <summary>Esc outside the battle, through the host's key queue.</summary>
public sealed class MenuKeysTests : MenuFixture
{
    private void Esc(int frames = 40)
    {
        Host.PressKey(Key.Escape);
        Host.Step(frames);
    }

    /// <summary>
    /// A question that is closing already counts as closed, even while its object is still found.
    /// </summary>
    private static bool ExitOpen => GameObject.FindObjectsOfType<ExitGameDialog>().Any(d => !d.isClosing);

    [Fact]
    public void Esc_on_a_panel_goes_back_home_and_at_home_asks_to_quit_and_again_closes_the_question()
    {
        OpenMenu();
        Tap("UnitButton");
        MenuScript.WaitForScene(Host, "Menu");
        Esc();
        Assert.Equal(UIControllerMenu.HomePanel, MenuUI.currentPanel);
        // The way home runs behind the doors too, so the next Escape waits until they have opened.
        MenuScript.WaitForScene(Host, "Menu");
        Assert.False(ExitOpen);
        Esc();
        Assert.True(ExitOpen);
        Assert.Equal("Menu", SceneManager.activeSceneName);
        Esc();
        Assert.False(ExitOpen);
        Assert.Equal(0, Dialog.liveCount);
        Assert.False(Application.quitRequested);
    }

    [Fact]
    public void Esc_on_the_title_asks_to_quit()
    {
        Start(scene: "FirstMenu");
        Host.StepSeconds(1);
        Esc();
        Assert.True(ExitOpen);
    }
}
