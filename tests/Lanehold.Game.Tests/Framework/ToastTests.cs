/*
 * Drives the toast panel through the gallery scene and checks its text, colour, height, scale and
 * visibility after measured spans of host time. OpenGallery has to come first in a test, because
 * the checks read the live ToastManager. Step lengths are chosen to land just inside or just past
 * a phase: pop-in, drift, then wait.
 */
using Lanehold.Engine;
using OrvaneCustom;

namespace Lanehold.Game.Tests.Framework;

public sealed class ToastTests : GalleryFixture
{
    private static GameObject Panel => ToastManager.Instance.rectTrans!.gameObject;

    [Fact]
    public void A_toast_pops_in_drifts_up_waits_and_goes()
    {
        OpenGallery();
        TapObject("ToastButton");
        var t = ToastManager.Instance;
        Assert.True(Panel.activeSelf);
        Assert.Equal("Saved your progress", t.tmpToast!.text);
        Assert.Equal(t.messageColor, t.tmpToast.color);
        Host.StepSeconds(1.3f); // 0.05 s pop-in and 1.2 s drift
        Assert.Equal(300f, Panel.transform.localPosition.Y, 1);
        Assert.True(Panel.activeSelf);
        // 1.3 + 0.85 = 2.15 s in all, just past the full 0.05 + 1.2 + 0.8 = 2.05 s.
        Host.StepSeconds(0.85f); // the 0.8 s wait
        Assert.False(Panel.activeSelf);
    }

    [Fact]
    public void A_second_toast_restarts_from_the_start_with_its_text_and_colour_and_the_first_never_ends_it()
    {
        OpenGallery();
        var t = ToastManager.Instance;
        t.ShowMessageToast("first", 1f, 0.5f);
        Host.StepSeconds(1.2f); // the first is in its wait, near the top
        Assert.True(Panel.transform.localPosition.Y > 290);
        t.ShowWarningToast("second", 1f, 0.5f);
        Assert.Equal(200f, Panel.transform.localPosition.Y, 1);
        Assert.Equal(0f, Panel.transform.localScale.X, 3);
        Assert.Equal("second", t.tmpToast!.text);
        Assert.Equal(t.warningColor, t.tmpToast.color);
        // The first toast would end at 0.05 + 1 + 0.5 = 1.55 s, and this step reaches 1.7 s.
        Host.StepSeconds(0.5f); // the first's wait would have ended here
        Assert.True(Panel.activeSelf);
        Assert.Equal(1f, Panel.transform.localScale.X, 3);
        Host.StepSeconds(1.1f);
        Assert.False(Panel.activeSelf);
    }

    [Fact]
    public void Toasts_run_on_real_time_under_a_pause()
    {
        OpenGallery();
        Time.timeScale = 0;
        ToastManager.Instance.ShowMessageToast("paused", 0.5f, 0.2f);
        // Pop-in, drift and wait add up to 0.75 s, so 0.9 s suffices only if scaled time is
        // ignored.
        Host.StepSeconds(0.9f);
        Assert.False(Panel.activeSelf);
        Time.timeScale = 1;
    }
}
