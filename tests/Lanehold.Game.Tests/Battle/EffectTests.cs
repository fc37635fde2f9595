/*
 * Checks the effects shared by the scenes: timed fills, camera shakes and short-lived particle
 * effects. Tests start the battle scene, or a bare menu root for the menu camera, let it settle
 * for a frame or two and then call Master.Effect or EffectController.SelectCameras directly. Fills
 * and shakes advance in fixed steps, so several tests count steps rather than seconds. Tests that
 * set Time.timeScale to 0 put it back to 1, as the value belongs to the whole engine.
 */
using System.Numerics;
using Lanehold.Engine;
using Lanehold.Engine.UI;
using Lanehold.Game.Battle;
using Lanehold.Game.Core;

namespace Lanehold.Game.Tests.Battle;

public sealed class EffectTests : FixtureLevels
{
    private UISprite Overlay()
    {
        var go = new GameObject("overlay");
        return go.AddComponent<UISprite>();
    }

    [Theory]
    [InlineData(0.6f, 0f, 1f, 15)]   // 25 × time ticks
    [InlineData(1f, 1f, 0f, 25)]
    [InlineData(1f, 0.5f, 0.5f, 1)]  // start equal to end: one step, then done
    public void Fill_steps_every_tick_and_completes_at_the_end(float time, float from, float to, int expectedTicks)
    {
        Start(scene: "Play", level: 1);
        Host.Step(2);
        var overlay = Overlay();
        // A value of -1 means not done and keeps the loop below running.
        int doneAtTick = -1, ticks = 0;
        // The completing tick runs inside the frame, before this loop counts its change.
        Master.Effect!.Fill(overlay, time, from, to, () => doneAtTick = ticks + 1);
        // Read after the call, so a start value set by Fill itself is not counted as a tick.
        float last = overlay.fillAmount;
        // The 200 frames are about 3.3 s, well over the longest fill of 1 s, so a fill that never
        // completes fails instead of hanging.
        for (int i = 0; i < 200 && doneAtTick < 0; i++)
        {
            Host.Step();
            // Ticks are rarer than frames, so a tick is recognised by a changed amount. In the
            // last row the amount does not change, and the callback reports 0 + 1 = 1.
            if (overlay.fillAmount != last) { ticks++; last = overlay.fillAmount; }
        }
        Assert.Equal(expectedTicks, doneAtTick);
        Assert.Equal(Math.Clamp(to, 0, 1), overlay.fillAmount, 0.05f);
    }

    [Fact]
    public void A_fill_stops_silently_when_its_texture_is_gone()
    {
        Start(scene: "Play", level: 1);
        Host.Step(2);
        var overlay = Overlay();
        bool done = false;
        Master.Effect!.Fill(overlay, 2f, 0f, 1f, () => done = true);
        Host.Step(5);
        GameObject.Destroy(overlay.gameObject);
        // Together with the five frames before, this outlasts the 2 s fill, so a callback still
        // pending would have come.
        Host.StepSeconds(3);
        Assert.False(done);
    }

    [Fact]
    public void Selector_two_moves_only_the_hud_camera_in_battle()
    {
        Start(scene: "Play", level: 1);
        Host.Step(2);
        var moved = new List<Engine.Rendering.Camera>();
        EffectController.SelectCameras(2, moved);
        Assert.Equal([Master.UIGameplay!.camera!], moved);
        // The same list is passed again on purpose: four cameras and not five, then none for
        // selector 9, show that it is emptied on each call.
        EffectController.SelectCameras(5, moved);
        Assert.Equal(4, moved.Count);
        Assert.Contains(Master.Gameplay!.camera!, moved);
        Assert.Contains(Master.Background!.camera!, moved);
        EffectController.SelectCameras(9, moved);
        Assert.Empty(moved);
    }

    [Fact]
    public void Selector_two_moves_only_the_menu_camera_in_the_menu()
    {
        Start();
        Host.Step();
        var ui = global::Lanehold.Game.Content.Scenes.SceneKit.LayerRoot("UI Root", Layers.UI, 2);
        // Adding this component is what makes Master.UIMenu available, and with it the camera
        // expected below.
        ui.AddComponent<Menu.UIControllerMenu>();
        var moved = new List<Engine.Rendering.Camera>();
        EffectController.SelectCameras(2, moved);
        Assert.Equal([Master.UIMenu!.camera!], moved);
    }

    [Fact]
    public void A_shake_moves_the_camera_and_runs_down_by_a_fixed_step_while_paused()
    {
        Start(scene: "Play", level: 1);
        Host.Step(2);
        var effect = Master.Effect!;
        effect.ShakeCamera(1, 0.3f, 3, 1);
        Host.Step();
        var cam = Master.Gameplay!.camera!;
        Assert.NotEqual(Vector3.Zero, cam.transform.localPosition);
        // The offset stays within the strength of 3; the small surplus allows for rounding.
        Assert.True(cam.transform.localPosition.Length() <= 3.0001f);
        Time.timeScale = 0;
        float before = effect.shakeTime;
        Host.Step();
        // The step is 0.02 for each frame whatever the time scale, so a shake also ends under a
        // pause.
        Assert.Equal(before - 0.02f, effect.shakeTime, 4);
        // A shake of 0.3 takes 0.3 / 0.02 = 15 steps, so twenty more frames are enough; the time
        // must stop at exactly 0 and not go below.
        Host.Step(20);
        Assert.Equal(0f, effect.shakeTime);
        Time.timeScale = 1;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void A_finished_shake_puts_its_cameras_back_at_rest(int selector)
    {
        Start(scene: "Play", level: 1);
        Host.Step(2);
        var moved = new List<Lanehold.Engine.Rendering.Camera>();
        EffectController.SelectCameras(selector, moved);
        Master.Effect!.ShakeCamera(selector, 0.3f, 3, 1);
        Host.Step();
        // Makes sure that a camera really moved; without it the check for rest would also pass if
        // no shake had run.
        Assert.Contains(moved, c => c.transform.localPosition != Vector3.Zero);
        Host.StepSeconds(0.5f);
        Assert.All(moved, c => Assert.Equal(Vector3.Zero, c.transform.localPosition));
    }

    [Fact]
    public void Effects_are_created_under_one_root_and_removed_after_their_time()
    {
        Start(scene: "Play", level: 1);
        Host.Step(2);
        var a = Master.Effect!.CreateEffect("Effect_Star", new Vector3(10, 20, 0), 2f);
        var b = Master.Effect.CreateEffect("Effect_Star", Vector3.Zero, 2f);
        Host.Step();
        Assert.Single(World.Current.Roots, r => r.IsAlive && r.name == EffectController.EffectRootName);
        Assert.Same(a!.transform.parent, b!.transform.parent);
        Assert.Equal(new Vector3(10, 20, 0), a.transform.localPosition);
        // Just past the lifetime of 2 s given above.
        Host.StepSeconds(2.1f);
        Assert.False(a.IsAlive);
    }

    [Fact]
    public void Particles_keep_moving_under_a_pause()
    {
        Start(scene: "Play", level: 1);
        Host.Step(2);
        var star = Master.Effect!.CreateEffect("Effect_Star", Vector3.Zero, 5f)!;
        var emitter = star.GetComponent<Engine.Rendering.ParticleEmitter>()!;
        Time.timeScale = 0;
        // Lets a few frames pass under the pause first, so the time read next already belongs to
        // the paused state.
        Host.Step(3);
        float t = emitter.elapsed;
        Host.Step(10);
        Assert.True(emitter.elapsed > t);
        Time.timeScale = 1;
    }
}
