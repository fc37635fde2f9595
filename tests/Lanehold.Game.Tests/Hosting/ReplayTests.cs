/*
 * Covers recording a run, playing it back, and refusing replay files or flags that do not fit.
 * CommandLine.Parse reads the file into replayData, ReplayRun.PrepareFolder makes a data folder
 * from it, and ReplayRun.Open returns a session that is stepped frame by frame. When recording,
 * ReplayRun.Finish must be called once the last frame has been played and before the session is
 * closed. Results are read from the static Master and Prefs, so they have to be collected while
 * their session is still open.
 */
using Lanehold.Engine.Input;
using Lanehold.Engine.Storage;
using Lanehold.Game.Core;
using Lanehold.Game.Hosting;

namespace Lanehold.Game.Tests.Hosting;

/// <summary>Recording a run and playing it back, through the same opening the hosts use.</summary>
public sealed class ReplayTests : GameTest
{
    /// <summary>
    /// Each folder from PrepareFolder is noted here, because the base class sweeps up only folders
    /// whose names begin with that of dataFolder.
    /// </summary>
    private readonly List<string> folders = [];

    /// <summary>
    /// Being a record, it compares by value, so one assertion covers all five results.
    /// </summary>
    private sealed record Outcome(string summary, int gold, int dead, int kills, int frames);

    /// <summary>
    /// Steps until the session's frame counter reaches the given number. The callback runs before
    /// each step and sees the number of the frame about to be played.
    /// </summary>
    private static Outcome Run(GameSession session, int frames, Action<GameSession>? beforeFrame = null)
    {
        while (session.frame < frames)
        {
            beforeFrame?.Invoke(session);
            session.StepHeadless();
        }
        return new Outcome(session.Summary()!, Master.Gameplay!.gold, Master.Gameplay.unitsDead,
            Prefs.GetInt("CurrentProgressValueQuest_01"), session.frame);
    }

    /// <summary>
    /// Plays the file in a new folder for as many frames as it states. Open is given 99 here and 1
    /// when recording; the outcomes must still be equal, so that argument may not influence a
    /// replay.
    /// </summary>
    private Outcome Replay(string file)
    {
        var options = CommandLine.Parse(["--replay", file, "--headless"], out string? error) ?? throw new InvalidOperationException(error);
        string folder = ReplayRun.PrepareFolder(options.replayData!);
        folders.Add(folder);
        using var session = ReplayRun.Open(options, folder, 99, out error) ?? throw new InvalidOperationException(error);
        return Run(session, options.replayData!.frames);
    }

    [Fact]
    public void A_battle_recorded_with_the_autoplayer_and_keys_plays_back_the_same_every_time()
    {
        // Starting values the replay must carry: a won level unlocks the mine.
        var store = new PreferenceStore(dataFolder);
        store.SetInt("LastLevel", 2);
        store.Save();
        // The values must be on disk before the session below opens this folder.
        store.Flush();
        string file = Path.Combine(dataFolder, "run.replay");
        var options = CommandLine.Parse(["--record", file, "--autoplay", "--level", "1", "--seed", "11", "--headless"], out string? error)!;
        Assert.Null(error);
        Outcome recorded;
        // The session is closed at the end of this block, before the playbacks take over the same
        // static state.
        using (var session = ReplayRun.Open(options, dataFolder, 1, out error)!)
        {
            // At 60 frames a second this is 70 seconds, and the two Escape presses, 90 frames
            // apart, enclose the pause.
            recorded = Run(session, 60 * 70, s =>
            {
                // The speed key and a pause of a second and a half, through the queue as a window would report them.
                if (s.frame == 600) { s.input.KeyDown(Key.F); s.input.KeyUp(Key.F); }
                if (s.frame == 900 || s.frame == 990) { s.input.KeyDown(Key.Escape); s.input.KeyUp(Key.Escape); }
            });
            Assert.True(ReplayRun.Finish(session, options));
        }
        Assert.Contains("Land Mine", recorded.summary);
        // The line above would also accept "Land Mine locked", so this one is needed to show that
        // LastLevel 2 took effect.
        Assert.DoesNotContain("Land Mine locked", recorded.summary);
        Assert.True(recorded.kills > 0, "the built-in player killed nothing: " + recorded.summary);
        // Recorded in a new folder: the build tutorial ran, and the built-in player did what it asked.
        Assert.Contains("int ShowTutorials 1\n", File.ReadAllText(file));
        Assert.Equal(1, new PreferenceStore(dataFolder).GetInt("isTutorialDone_0"));

        var first = Replay(file);
        var second = Replay(file);
        Assert.Equal(recorded, first);
        // The quest counter in the recorded folder still equals the kills of one run; playbacks
        // using that folder could have raised it.
        Assert.Equal(recorded, second);
        // The player's own folder was not touched by playing it back.
        Assert.Equal(recorded.kills, new PreferenceStore(dataFolder).GetInt("CurrentProgressValueQuest_01"));
    }

    /// <summary>A replay that failed to reach its file left its half-written copy beside it.</summary>
    [Fact]
    public void A_replay_that_cannot_be_put_in_place_leaves_no_temporary_copy()
    {
        // Named after dataFolder so that the base class removes it.
        string target = dataFolder + "-replay-target";
        Directory.CreateDirectory(target);   // a folder where the file should go: the final move fails
        // Save writes to a ".tmp" file beside the target and then moves it, so the failure comes
        // when that copy already exists.
        Assert.ThrowsAny<IOException>(() => new Replay { seed = 1 }.Save(target));
        Assert.False(File.Exists(target + ".tmp"));
    }

    /// <summary>A replay killed before it could remove its temporary data folder left it in the temp folder for good.</summary>
    [Fact]
    public void Folders_left_by_replays_that_did_not_end_are_removed_but_not_a_running_or_a_new_ones()
    {
        string temp = dataFolder + "-temp";
        // The time is set back after creation, because creating the folder stamps it with the
        // present.
        string Folder(string name, TimeSpan age)
        {
            string f = Path.Combine(temp, ReplayRun.FolderPrefix + name);
            Directory.CreateDirectory(f);
            Directory.SetLastWriteTimeUtc(f, Engine.WallClock.UtcNow - age);
            return f;
        }
        string left = Folder("left", TimeSpan.FromHours(3));
        string running = Folder("running", TimeSpan.FromHours(3));
        string starting = Folder("starting", TimeSpan.FromSeconds(5));
        string other = Path.Combine(temp, "somebody-else");
        Directory.CreateDirectory(other);
        using (DataFolderLock.TryAcquire(running))
        {
            // Taking the lock may have renewed the folder's time. Setting it back leaves the lock
            // as the one thing that protects this folder.
            Directory.SetLastWriteTimeUtc(running, Engine.WallClock.UtcNow - TimeSpan.FromHours(3));
            // Only "left" goes: it has the prefix, is three hours old and is not locked.
            // "starting" is five seconds old, and "somebody-else" lacks the prefix.
            Assert.Equal(1, ReplayRun.RemoveLeftovers(temp));
        }
        Assert.Equal((false, true, true, true), (Directory.Exists(left), Directory.Exists(running), Directory.Exists(starting), Directory.Exists(other)));
    }

    /// <summary>A replay's saved values once reached the game unchecked: a LastLevel of int.MaxValue hung it for ever.</summary>
    /// <summary>A run recorded before the guided tutorials existed carries no such setting: it plays as it was played.</summary>
    [Theory]
    [InlineData("", false)]
    [InlineData("int ShowTutorials 1\n", true)]
    public void A_replay_plays_with_the_tutorials_it_was_recorded_with(string line, bool held)
    {
        string file = Path.Combine(dataFolder + "-replay", "level1.replay");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        // The optional line stands among the saved values, which must come before "input". "end
        // 300" makes the run five seconds long.
        File.WriteAllText(file, "lanehold-replay 1\nseed 3\nscene Play\nlevel 1\nclock 638000000000000000\n" + line + "input\nend 300\n");
        var options = CommandLine.Parse(["--replay", file, "--headless"], out string? error) ?? throw new InvalidOperationException(error);
        string folder = ReplayRun.PrepareFolder(options.replayData!);
        folders.Add(folder);
        using var session = ReplayRun.Open(options, folder, 99, out error) ?? throw new InvalidOperationException(error);
        while (session.frame < 300) session.StepHeadless();
        // With the setting on, the build tutorial is still waiting at frame 300 and the battle has
        // not begun; without the line it has.
        Assert.Equal(held, !Master.isGameStart);
        Assert.Equal(held, Master.Tutorial!.IsDoing(Game.Progression.TutorialsIndex.BuildUnitInGameplay));
    }

    [Fact]
    public void A_replays_saved_values_are_held_to_their_bounds_like_the_players_own()
    {
        string file = Path.Combine(dataFolder + "-replay", "bad.replay");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, "lanehold-replay 1\nseed 3\nscene Menu\nlevel -\nclock 638000000000000000\n" +
            "int LastLevel 2147483647\nint Gem -5\nint Energy 99\ninput\nend 120\n");
        var options = CommandLine.Parse(["--replay", file, "--headless"], out string? error) ?? throw new InvalidOperationException(error);
        string folder = ReplayRun.PrepareFolder(options.replayData!);
        folders.Add(folder);
        using var session = ReplayRun.Open(options, folder, 99, out error) ?? throw new InvalidOperationException(error);
        while (session.frame < 120) session.StepHeadless();
        // Each value is brought to its nearer bound: 2147483647 to 40, -5 to 0 and 99 to 5.
        Assert.Equal((40, 0, 5), (Master.LevelData!.lastLevel, Master.Stats!.Gem, Master.Stats.Energy));
    }

    /// <summary>
    /// Each text breaks one rule of the format: the header comes first, the seed before the input,
    /// events in frame order, and an end line no earlier than the last event. In the last row the
    /// event is at frame 5 but the end at 4.
    /// </summary>
    [Theory]
    [InlineData("seed 1\nclock 0\ninput\nend 5\n", "not a replay file")]
    [InlineData("lanehold-replay 1\nseed 1\nclock 0\ninput\n3 m 1 2\n", "no end line")]
    [InlineData("lanehold-replay 1\nseed 1\nclock 0\ninput\n5 d 1 2\n3 u\nend 9\n", "frame order")]
    [InlineData("lanehold-replay 1\nseed 1\nclock 0\ninput\n5 k+ Bogus\nend 9\n", "not a key")]
    [InlineData("lanehold-replay 1\nseed 1\nclock 0\ninput\n5 m 1 NaN\nend 9\n", "not a number")]
    [InlineData("lanehold-replay 1\nseed x\nclock 0\ninput\nend 9\n", "line 2")]
    [InlineData("lanehold-replay 1\ninput\nend 9\n", "must come before")]
    [InlineData("lanehold-replay 1\nseed 1\nclock 0\ninput\n5 u\nend 4\n", "after the last event")]
    public void A_broken_replay_file_is_refused_with_the_reason(string text, string reason)
    {
        string file = Path.Combine(Path.GetTempPath(), "lanehold-bad-" + Guid.NewGuid().ToString("N") + ".replay");
        File.WriteAllText(file, text);
        try
        {
            // The refusal comes from Parse, so a broken file is found before any session is
            // opened.
            Assert.Null(CommandLine.Parse(["--replay", file], out string? error));
            Assert.Contains(reason, error);
            Assert.StartsWith("Option --replay", error);
        }
        finally { File.Delete(file); }
    }

    [Theory]
    [InlineData("--autoplay")]
    [InlineData("--record")]
    [InlineData("--level")]
    [InlineData("--seed")]
    public void A_replay_takes_no_flag_that_would_change_the_run(string flag)
    {
        string file = Path.Combine(dataFolder, "r.replay");
        Directory.CreateDirectory(dataFolder);
        File.WriteAllText(file, "lanehold-replay 1\nseed 1\nclock 0\ninput\nend 9\n");
        // Each flag gets a value it would normally accept, so only its use with --replay can be
        // the reason for the refusal. Even --seed 1, the seed already in the file, is refused.
        string[] args = flag switch
        {
            "--autoplay" => ["--replay", file, flag],
            "--record" => ["--replay", file, flag, file + "2"],
            _ => ["--replay", file, flag, "1"],
        };
        Assert.Null(CommandLine.Parse(args, out string? error));
        Assert.Contains(flag, error);
    }

    public override void Dispose()
    {
        foreach (var f in folders) ReplayRun.RemoveFolder(f);
        base.Dispose();
    }
}
