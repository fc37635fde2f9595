/*
 * Checks the battle's HUD, the level title, the transition doors and buttons that load a scene,
 * mostly by counting frames. The host steps 60 frames a second, so a duration in seconds times 60
 * gives the expected count, and the ranges leave a few frames for rounding. The title tests begin
 * with Start to catch the title on its way in, while the others go through Play. The transition
 * tests run the doors over a live battle and follow them until they remove themselves.
 */
using Lanehold.Engine;
using Lanehold.Engine.UI;
using Lanehold.Game.Core;
using Lanehold.Game.UI;

namespace Lanehold.Game.Tests.UI;

public sealed class HudAndTransitionTests : DialogFixture
{
    [Fact]
    public void The_title_whooshes_in_says_ready_and_go_at_its_moments_and_whooshes_out()
    {
        Start(scene: "Play", level: Quiet);
        // The recorder has to be in place before the title's first whoosh, because all later
        // frames are counted from that sound.
        RecordSounds();
        Assert.True(Host.StepUntil(() => GameObject.Find("UI Root")?.FindInDescendants("LevelTitle") != null, 1));
        // The title has only come in at this point, so the last whoosh heard is the entry and not
        // the exit.
        int start = sounds.FindLast(s => s.name == "snd_showLevelTitle").frame;
        Assert.True(Host.StepUntil(() => Master.isGameStart, 3));
        var title = sounds.Where(s => s.name is "snd_showLevelTitle" or "snd_ready" or "snd_go").Select(s => (s.name, at: s.frame - start)).ToList();
        Assert.Equal(["snd_showLevelTitle", "snd_ready", "snd_go", "snd_showLevelTitle"], title.Select(s => s.name));
        // 0.27 s in, 0.8 s after settling 0.15 s later, and the way out 0.25 s after "go".
        Assert.InRange(title[1].at, 16, 18);
        // 0.27 + 0.15 + 0.8 s is 1.22 s, about 73 frames; 0.25 s more is 1.47 s, about 88 frames.
        Assert.InRange(title[2].at, 72, 75);
        Assert.InRange(title[3].at, 87, 91);
        Assert.InRange(Host.frame - start, 105, 110); // the whole title: 1.77 s
    }

    [Fact]
    public void Pausing_during_the_title_freezes_it_until_the_game_resumes()
    {
        Start(scene: "Play", level: Quiet);
        // At 0.6 s the title has settled (0.42 s) but has not said "go" (1.22 s).
        Host.StepSeconds(0.6f);
        var title = GameObject.Find("UI Root")!.FindInDescendants("LevelTitle")!;
        TapButton("PauseButton");
        var held = title.transform.position;
        // Three seconds are longer than the whole 1.77 s title, so one that kept running would be
        // gone by now.
        Host.StepSeconds(3);
        Assert.True(title.IsAlive);
        Assert.Equal(held, title.transform.position);
        Assert.False(Master.isGameStart);
        TapButton("ResumeButton");
        Assert.True(Host.StepUntil(() => Master.isGameStart, 2));
        Assert.False(title.IsAlive);
    }

    [Fact]
    public void The_hud_counts_gold_and_fallen_defenders_without_spaces()
    {
        Play(Quiet);
        var hud = Master.UIGameplay!;
        Assert.Equal("0/5", hud.unitsDeadLabel!.text);
        Assert.Equal("Level 2", hud.levelIndexLabel!.text);
        Battle.unitsDead = 2;
        Battle.gold = 321;
        Host.Step();
        Assert.Equal(("2/5", "321"), (hud.unitsDeadLabel.text, hud.totalGoldLabel!.text));
    }

    [Fact]
    public void With_3_of_10_sequences_out_the_bar_climbs_at_half_a_second_and_stops_at_0_3()
    {
        Play(Quiet);
        var hud = Master.UIGameplay!;
        Spawner.totalSequences = 10;
        Spawner.totalSequenceIndex = 3;
        int frames = 0;
        float last = hud.zombieProgressSlider!.value;
        while (hud.zombieProgressSlider.value < 0.3f && frames < 120)
        {
            Host.Step();
            frames++;
            // Each frame must add 0.5 / 60, about 0.0083, so the bar can neither jump to its goal
            // nor slow down near it.
            Assert.InRange(hud.zombieProgressSlider.value - last, 0.5f / 60 - 1e-4f, 0.5f / 60 + 1e-4f);
            last = hud.zombieProgressSlider.value;
        }
        Assert.InRange(frames, 36, 37); // 0.3 / 0.5 per second
        Host.StepSeconds(1);
        // Compared with the last value and not with 0.3, because a 37th full step ends slightly
        // above it, near 0.308.
        Assert.Equal(last, hud.zombieProgressSlider.value);
        // The icon runs from 165 on an empty bar to -165 on a full one; at 0.3 it stands at 165 -
        // 99 = 66.
        Assert.Equal(165 - 330 * last, hud.zombieIconProgress!.transform.localPosition.X, 3);
        // One of ten sequences would put the bar at 0.1, below where it stands.
        Spawner.totalSequenceIndex = 1;
        Host.StepSeconds(0.5f);
        Assert.Equal(last, hud.zombieProgressSlider.value); // never back
    }

    [Fact]
    public void The_new_enemy_notice_shows_the_latest_kind_and_the_first_hide_still_hides_it()
    {
        Play(Quiet);
        var hud = Master.UIGameplay!;
        hud.SetNewEnemy("01");
        Host.StepSeconds(4);
        hud.SetNewEnemy("03");
        Assert.Equal("03", hud.newEnemyID);
        Assert.Equal("Brute", Master.GetChildByName(hud.newEnemy, "EnemyName")!.GetComponent<UILabel>()!.text);
        Assert.True(hud.newEnemy!.activeSelf);
        // This is 10.1 s after the first notice but only 6.1 s after the second, so the hide
        // counts from the first call and is not put off by the second.
        Host.StepSeconds(6.1f);
        Assert.False(hud.newEnemy.activeSelf);
    }

    [Fact]
    public void A_transition_at_time_scale_0_runs_on_time_its_halfway_step_once_and_a_stored_last_step_instead_of_the_given_one()
    {
        Play(Quiet);
        Time.timeScale = 0;
        int half = 0, given = 0, stored = 0;
        int halfFrame = -1;
        Master.UI!.Transition(() => { half++; halfFrame = Host.frame; }, () => given++, 0.6f, 0.2f);
        int start = Host.frame;
        var doors = Transition.Current()!;
        // Set while the doors are still closing. It takes the place of the last step passed to
        // Transition, which is why given stays 0 in the counts below.
        doors.tempOnComplete = () => stored++;
        Assert.True(Host.StepUntil(() => half == 1, 1));
        // The doors close in 0.6 s, which is 36 frames.
        Assert.InRange(halfFrame - start, 35, 38);
        Assert.True(doors.isClosed);
        Assert.True(Master.GetChildByName(doors.gameObject, "LoadingLabel")!.activeSelf);
        Assert.True(Host.StepUntil(() => !doors.IsAlive, 2));
        Assert.InRange(Host.frame - start, 83, 88); // 0.6 + 0.2 + 0.6 s
        Assert.Equal((1, 0, 1), (half, given, stored));
        Assert.Null(doors.tempOnComplete);
    }

    [Fact]
    public void The_doors_survive_the_scene_they_load_and_cut_the_sounds_playing_when_they_close()
    {
        Play(Quiet);
        var doors = (Transition?)null;
        Master.UI!.Transition(() => SceneManager.LoadScene("Splash"), null, 0.6f, 0.2f);
        doors = Transition.Current();
        // The doors need 0.6 s to close, so the sound starts just before they shut and would still
        // be playing without the cut.
        Host.StepSeconds(0.5f);
        Master.Audio!.PlaySound("snd_victory_2", 1);
        Assert.True(Host.StepUntil(() => doors!.isClosed, 1));
        Assert.Equal(0, Master.Audio.audioSource_OneShot!.oneShotCount);
        Assert.True(Host.StepUntil(() => SceneManager.activeSceneName == "Splash", 1));
        Assert.True(doors!.IsAlive);
        Assert.True(Host.StepUntil(() => !doors.IsAlive, 1.5f));
    }

    [Theory]
    [InlineData("Button_GoToLevel", true)]
    [InlineData("Button_Other", false)]
    public void A_scene_button_named_for_the_level_starts_the_battle_and_others_do_nothing(string name, bool loads)
    {
        Play(Quiet);
        // Kept from before the tap: if the button loads a scene, this battle is destroyed, and
        // that is how the load is noticed.
        var before = Battle;
        var go = global::Lanehold.Game.Content.Scenes.SceneKit.Child(GameObject.Find("UI Root")!, name, 0, 100);
        // The collider gives the tap an area to hit around the button's centre.
        go.AddComponent<Engine.Physics.BoxCollider>().size = new System.Numerics.Vector2(80, 80);
        go.AddComponent<ButtonController>();
        Host.Step();
        Host.Tap(Master.UI!.camera!.WorldToScreenPoint(go.transform.position));
        Host.Step(2);
        Assert.Equal(loads, !before.IsAlive);
    }
}
