/*
 * Plays a quiet level, opens the pause dialog and compares the colours of its switch words as they
 * reach the renderer, before and after the safe palette is turned on.
 */
using Lanehold.Engine;
using Lanehold.Engine.Rendering;
using Lanehold.Game.Core;
using static Lanehold.Game.Tests.UI.ColourVision;

namespace Lanehold.Game.Tests.UI;

/// <summary>The pause dialog's "ON" and "OFF" under its sound and music switches, in both palettes.</summary>
public sealed class PaletteDialogTests : DialogFixture
{
    /// <summary>
    /// Single throws unless exactly one drawn text matches, so the word must appear once in the
    /// frame.
    /// </summary>
    private static Color Drawn(string text) => DrawnFrame.Build().Single(d => d.kind == DrawKind.Text && d.text.Span.SequenceEqual(text)).color;

    [Fact]
    public void The_switch_words_keep_their_colours_normally_and_move_apart_for_red_green_blind_sight_in_the_safe_palette()
    {
        Play(Quiet);
        TapButton("PauseButton");
        Host.StepSeconds(0.5f);
        // Switching the music off leaves one "ON" and one "OFF" on screen, as Drawn needs.
        TapButton("BGMusicButton");
        Host.Step();
        Assert.Equal((new Color(0.45f, 0.95f, 0.35f), new Color(1f, 0.42f, 0.38f)), (Drawn("ON"), Drawn("OFF")));

        Saves.current.settings.safePalette = true;
        // The new setting shows only in a frame drawn after it.
        Host.Step();
        Color on = Drawn("ON"), off = Drawn("OFF");
        Assert.NotEqual(new Color(0.45f, 0.95f, 0.35f), on);
        foreach (var sight in new[] { Sight.Deuteranopia, Sight.Protanopia })
            Assert.True(Distance(Seen(on, sight), Seen(off, sight)) >= LeastApart, $"ON and OFF too close to {sight}");
    }
}
