/*
 * Exercises the helpers on Master through the headless host: delayed callbacks, sprite animation,
 * child and template lookups, the game flags and the rating check. Delayed work advances only as
 * the host steps frames, so those tests start the game, make the call and then step past the due
 * time. The expected counts rest on 60 frames per second, which makes a delay of 0.1 seconds 6
 * frames.
 */
using System.Numerics;
using Lanehold.Engine;
using Lanehold.Engine.Content;
using Lanehold.Engine.Rendering;
using Lanehold.Game.Core;

namespace Lanehold.Game.Tests.Core;

public sealed class MasterTests : GameTest
{
    private sealed class Owner : Behaviour { }

    private Owner NewOwner()
    {
        Host.Step(); // the first scene loads on the first frame and would take a new object with it
        var o = new GameObject("owner").AddComponent<Owner>();
        Host.Step();
        return o;
    }

    [Fact]
    public void A_wait_whose_owner_is_destroyed_first_never_runs()
    {
        Start();
        var owner = NewOwner();
        bool ran = false;
        Master.WaitAndDo(0.5f, () => ran = true, owner);
        // Ten frames are about 0.17 seconds, so the owner dies while the 0.5 second wait is
        // pending; the full second afterwards passes its due time.
        Host.Step(10);
        GameObject.Destroy(owner.gameObject);
        Host.StepSeconds(1);
        Assert.False(ran);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(0.25f)]
    public void The_callback_never_runs_inside_the_call(float time)
    {
        Start();
        int runs = 0;
        Master.WaitAndDo(time, () => runs++, null);
        // A null owner is allowed and ties the wait to no object. The flag makes it count real
        // time instead of scaled time.
        Master.WaitAndDo(time, () => runs++, null, isRunWithoutTimeSale: true);
        Assert.Equal(0, runs);
        // A negative time is treated as zero here, which still leaves 0.1 seconds for the
        // callbacks to run.
        Host.StepSeconds(MathF.Max(time, 0) + 0.1f);
        Assert.Equal(2, runs);
    }

    [Fact]
    public void Under_time_scale_zero_a_scaled_wait_holds_and_a_real_time_wait_completes_on_time()
    {
        Start();
        Time.timeScale = 0;
        int scaledAt = -1, realAt = -1;
        int start = Host.frame;
        Master.WaitAndDo(1f, () => scaledAt = Host.frame, null);
        Master.WaitAndDo(1f, () => realAt = Host.frame, null, isRunWithoutTimeSale: true);
        Host.StepSeconds(3);
        Assert.Equal(-1, scaledAt);
        // One second is 60 frames, with one frame of tolerance either way.
        Assert.InRange(realAt - start, 59, 61);
        // The scaled wait is held, not dropped: no time counted while the scale was 0, so it needs
        // its whole second from here.
        Time.timeScale = 1;
        Host.StepSeconds(1.1f);
        Assert.NotEqual(-1, scaledAt);
    }

    [Fact]
    public void Without_owner_or_registry_nothing_happens()
    {
        Start();
        Host.Step();
        GameObject.Destroy(Master.instance!.gameObject);
        // Destruction takes effect at the end of a frame, and only then does the instance read as
        // null. WaitAndDo then drops the request without throwing.
        Host.Step();
        Assert.Null(Master.instance);
        bool ran = false;
        Master.WaitAndDo(0.1f, () => ran = true, null);
        Host.StepSeconds(1);
        Assert.False(ran);
    }

    [Fact]
    public void Play_animation_shows_one_frame_per_delay_then_completes_one_delay_after_the_last()
    {
        Start();
        for (int i = 0; i < 6; i++)
        {
            // A for loop has one variable shared by all its lambdas, so each factory needs its own
            // copy to name its sprite correctly.
            int n = i;
            // Six sprites are registered but only 0 to 4 are played, so running one too far would
            // show "5" and fail.
            Resources.Register($"Textures/Test/Anim/{n}", () => new Sprite(n.ToString(), 96, 96, new byte[96 * 96 * 4]));
        }
        var owner = NewOwner();
        var target = new GameObject("target").AddComponent<SpriteRenderer>();
        var shown = new List<(int frame, string name)>();
        int completedAt = -1;
        int start = Host.frame;
        Master.PlayAnimation(target, "Textures/Test/Anim", 0, 4, 0.1f, false, () => completedAt = Host.frame + 1 - start, owner); // the host counts the frame once it has run
        string? last = null;
        for (int f = 0; f < 60; f++)
        {
            Host.Step();
            // Records a sprite only when it changes, together with the frame on which it was first
            // seen.
            if (target.sprite?.name != last) shown.Add((Host.frame - start, last = target.sprite!.name));
        }
        Assert.Equal(["0", "1", "2", "3", "4"], shown.Select(s => s.name));
        // The first sprite also waits one delay, so nothing is shown before frame 6.
        Assert.Equal([6, 12, 18, 24, 30], shown.Select(s => s.frame)); // one delay (6 frames) each
        // The last sprite appears at frame 30 and stays for its own 6 frames before completion.
        Assert.Equal(36, completedAt);
    }

    [Fact]
    public void Child_lookup_finds_inactive_descendants_and_the_parent_itself()
    {
        Start();
        var root = new GameObject("Card");
        var mid = new GameObject("Price", root.transform);
        var label = new GameObject("PriceLabel", mid.transform);
        // Switching off the middle object makes the label below it inactive in the hierarchy too,
        // which the lookup must ignore.
        mid.SetActive(false);
        Assert.Same(label, Master.GetChildByName(root, "PriceLabel"));
        Assert.Same(root, Master.GetChildByName(root, "Card"));
        Assert.Null(Master.GetChildByName(root, "Icon"));
        Assert.Null(Master.GetChildByName(null, "Icon"));
    }

    [Fact]
    public void Template_lookups_pass_on_nothing_for_missing_paths()
    {
        Start();
        Assert.Null(Master.GetObjectInTemplates("No/Such/Thing"));
        Assert.Null(Master.GetUnitTemplateByID("99"));
        Assert.Null(Master.GetEnemyTemplateByID("99"));
        Assert.Null(Master.GetSkillTemplateByID("99"));
        Master.PlaySoundButtonClick(); // silent without audio, and no exception
    }

    [Fact]
    public void The_flags_are_written_together()
    {
        // The flags are static, so this test needs no running game.
        Master.SetGameStart();
        Assert.True(Master.isGameStart && !Master.isLevelComplete);
        Master.SetGameEnd();
        Assert.True(!Master.isGameStart && Master.isLevelComplete);
        Master.ResetGameFlags();
        Assert.True(!Master.isGameStart && !Master.isLevelComplete);
    }

    [Fact]
    public void The_rating_check_runs_its_follow_up_at_once()
    {
        Start();
        Host.Step();
        bool ran = false;
        Master.instance!.CheckShowRatingDialog(() => ran = true);
        // No frame is stepped in between, so the follow-up must have run inside the call.
        Assert.True(ran);
        Assert.Equal(Platform.Android, Master.instance.platform);
        Assert.StartsWith("https://", Master.instance.linkGooglePlay);
        Assert.StartsWith("https://", Master.instance.linkAppStore);
    }
}
