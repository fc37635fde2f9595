/*
 * Checks which pictures the map badges and upgrade marks are drawn with, and whether they can be
 * told apart. Tests set up progress, switch safePalette in the current settings, step a frame, and
 * then look in the built DrawnFrame for the sprite in use. Colour checks pass those sprites
 * through Shown, Seen and Distance from ColourVision and compare the result with LeastApart.
 */
using Lanehold.Engine.Rendering;
using Lanehold.Game.Core;
using Lanehold.Game.Menu;
using Lanehold.Game.UI;
using static Lanehold.Game.Tests.UI.ColourVision;

namespace Lanehold.Game.Tests.MenuScreens;

/// <summary>The map's next-level badge beside the played ones, and the unit panel's lit and unlit upgrade marks, in both palettes.</summary>
public sealed class MenuPaletteTests : MenuFixture
{
    private const string Played = "Textures/UI/Menu/LevelButton", Next = "Textures/UI/Menu/LevelButtonNext";

    /// <summary>
    /// Accepts the normal or the safe version of a picture, so the caller's check on the path tells
    /// which one is in use. First throws when neither is drawn.
    /// </summary>
    private static DrawItem Drawn(string path) =>
        DrawnFrame.Build().First(d => d.sprite?.path == path || d.sprite?.path == Palette.SafePath(path));

    private void OpenUnitsWithTwoDamageLevels()
    {
        // The upgrade level is stored before the menu loads, so the panel opens with two marks lit
        // and the rest unlit.
        OpenMenu(lastLevel: 3, beforeLoad: () => Prefs.SetInt("Unit_01_Upgrade_Damage", 2));
        Tap("UnitButton");
        // Menu is already the active scene, so what this really waits for is the transition doors
        // to open.
        MenuScript.WaitForScene(Host, "Menu");
    }

    [Fact]
    public void The_next_level_badge_and_the_lit_marks_switch_pictures_with_the_setting_and_back()
    {
        OpenMenu(lastLevel: 3);
        Assert.Equal(Next, Drawn(Next).sprite!.path);
        Saves.current.settings.safePalette = true;
        Host.Step();
        Assert.Equal(Palette.SafePath(Next), Drawn(Next).sprite!.path);
        // The played badge keeps its normal picture; just the next-level badge is swapped.
        Assert.Equal(Played, Drawn(Played).sprite!.path);
        Saves.current.settings.safePalette = false;
        Host.Step();
        Assert.Equal(Next, Drawn(Next).sprite!.path);

        OpenUnitsWithTwoDamageLevels();
        var marks = Master.UnitData!.GetCurrentUpgradedStats("01", "Damage");
        Assert.Equal(2, marks);
        Assert.Equal(UpgradeButtons.MarkOn, Drawn(UpgradeButtons.MarkOn).sprite!.path);
        Saves.current.settings.safePalette = true;
        Host.Step();
        Assert.Equal(Palette.SafePath(UpgradeButtons.MarkOn), Drawn(UpgradeButtons.MarkOn).sprite!.path);
        Assert.Equal(UpgradeButtons.MarkOff, Drawn(UpgradeButtons.MarkOff).sprite!.path);
    }

    [Theory]
    [InlineData(Sight.Deuteranopia)]
    [InlineData(Sight.Protanopia)]
    public void With_the_safe_palette_the_badge_and_the_marks_stay_apart_to_red_green_blind_sight(Sight sight)
    {
        OpenMenu(lastLevel: 3, beforeLoad: () => Prefs.SetInt("Unit_01_Upgrade_Damage", 2));
        Saves.current.settings.safePalette = true;
        Host.Step();
        // Each badge is reduced to its shown colour, then to what this sight makes of it, and the
        // distance is taken between the two results.
        double levels = Distance(Seen(Shown(Drawn(Next)), sight), Seen(Shown(Drawn(Played)), sight));
        Assert.True(levels >= LeastApart, $"next and played level badges {levels:F1} apart to {sight}");
        Tap("UnitButton");
        MenuScript.WaitForScene(Host, "Menu");
        double marks = Distance(Seen(Shown(Drawn(UpgradeButtons.MarkOn)), sight), Seen(Shown(Drawn(UpgradeButtons.MarkOff)), sight));
        Assert.True(marks >= LeastApart, $"lit and unlit marks {marks:F1} apart to {sight}");
    }

    /// <summary>Green against grey is one lightness: the lit mark must carry its own shape in the normal palette too.</summary>
    [Fact]
    public void In_the_normal_palette_a_lit_mark_carries_a_white_bolt_an_unlit_one_lacks()
    {
        OpenUnitsWithTwoDamageLevels();
        // Pixels are four bytes each, so pixel 2 starts at byte 8. The fourth byte must be high
        // too, which keeps transparent white from counting.
        static int White(Sprite s) => Enumerable.Range(0, s.width * s.height)
            .Count(i => s.pixels[i * 4] > 245 && s.pixels[i * 4 + 1] > 245 && s.pixels[i * 4 + 2] > 245 && s.pixels[i * 4 + 3] > 245);
        Assert.True(White(Drawn(UpgradeButtons.MarkOn).sprite!) >= 10);
        Assert.Equal(0, White(Drawn(UpgradeButtons.MarkOff).sprite!));
    }
}
