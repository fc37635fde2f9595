using Lanehold.Engine;
using Lanehold.Game.Tests.MenuScreens;
using Lanehold.Game.UI;

namespace Lanehold.Game.Tests.TextSize;

/// <summary>The title, the map, its panels and the menu's dialogs, read at every text size through the real scenes.</summary>
public sealed class MenuTextSizeTests : MenuFixture
{
    public static TheoryData<string> Screens =>
    [
        "title", "map", "units", "skills", "quests", "library", "enemy page", "level", "energy", "gift", "reward",
        "unit unlock", "skill unlock", "rating", "exit",
    ];

    [Theory]
    [MemberData(nameof(Screens))]
    public void Grown_text_keeps_to_its_box_its_widget_and_the_screen_and_clear_of_other_text(string screen)
    {
        Open(screen);
        var design = TextFit.At(Host, 100);
        Assert.NotEmpty(design);
        Assert.All(design, d => Assert.Equal(d.label.text, d.shown));
        foreach (int percent in new[] { 125, 150 })
        {
            var grown = TextFit.At(Host, percent);
            var faults = TextFit.Faults(design, grown);
            Assert.True(faults.Count == 0, $"{screen} at {percent} %:\n" + string.Join("\n", faults));
            Assert.True(TextFit.ShareGrown(grown, percent / 100f) > 0, $"{screen} at {percent} %: no text grew");
            File.AppendAllText("/tmp/tt/share.txt", $"{screen} {percent}: {grown.Count} texts, full {TextFit.ShareGrown(grown, percent / 100f):P0}, some {TextFit.ShareGrown(grown, 1.05f):P0}; small: {string.Join(", ", grown.Where(g => g.size < g.label.fontSize * percent / 100f - 0.01f).Select(g => $"{g.label.gameObject.name}={g.size / g.label.fontSize:0.00}"))}\n");
        }
        // Back at 100 % the screen draws as it did.
        Assert.Equal(design.Select(d => (d.shown, d.size, d.text)), TextFit.At(Host, 100).Select(d => (d.shown, d.size, d.text)));
    }

    private void Open(string screen)
    {
        if (screen == "title")
        {
            Start(scene: "FirstMenu");
            MenuScript.WaitForScene(Host, "FirstMenu");
            Host.StepSeconds(1);
            return;
        }
        OpenMenu(lastLevel: 6, energy: 3, gems: 120, stars: 450);
        Host.StepSeconds(1);
        switch (screen)
        {
            case "units": OpenPanel("UnitButton"); break;
            case "skills": OpenPanel("SkillButton"); break;
            case "quests": OpenPanel("QuestButton"); break;
            case "library": OpenPanel("LibraryButton"); break;
            case "enemy page":
                OpenPanel("LibraryButton");
                Show(ListDialogs.EnemyInfoDialog, "01");
                break;
            case "level": Show("LevelSelectDialog", "4"); break;
            case "energy":
                Tap("PlusEnergyButton");
                Host.StepSeconds(0.8f);
                break;
            case "gift": Show(ListDialogs.FreeRewardDialog); break;
            case "reward": Show(ListDialogs.GotRewardDialog, "12", "345"); break;
            case "unit unlock": Show(ListDialogs.NewUnitUnlockDialog, "03-Marksman"); break;
            case "skill unlock": Show(ListDialogs.NewSkillUnlockDialog, "02-Freeze"); break;
            case "rating": Show(ListDialogs.RatingDialog); break;
            case "exit": Show(ListDialogs.ExitGameDialog); break;
        }
    }

    private void OpenPanel(string button)
    {
        Tap(button);
        MenuScript.WaitForScene(Host, "Menu");
        Host.StepSeconds(1);
    }

    private void Show(string dialog, params string[] args)
    {
        MenuUI.ShowDialog(dialog, 0.3f, args);
        Host.StepSeconds(0.8f);
        Assert.True(Dialog.listDialogShowing.Count > 0, $"'{dialog}' did not open");
    }
}
