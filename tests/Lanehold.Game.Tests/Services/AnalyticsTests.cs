/*
 * Follows analytics events from a request in the running game to a JSON line in the event file.
 * AnalyticsInit asks its client for an asynchronous dependency check per event and sends the event
 * only when that check reports Available, so tests call Settle before they read the file or the
 * error list. The first tests use the real file client; the ordering and failure tests swap in
 * HeldClient, whose checks the test completes by hand. The rotation test drives
 * LocalAnalyticsClient directly, without a game.
 */
using System.Collections.Concurrent;
using System.Numerics;
using System.Text.Json;
using Lanehold.Engine;
using Lanehold.Game.Services;

namespace Lanehold.Game.Tests.Services;

public sealed class AnalyticsTests : GameTest
{
    private string AnalyticsFile => Path.Combine(dataFolder, "logs", LocalAnalyticsClient.FileName);

    private static AnalyticsInit Analytics => AnalyticsInit.Instance;

    /// <summary>
    /// Blocks until pending checks finish and fails after five seconds, so a check that never
    /// completes shows up here and not as a missing event later.
    /// </summary>
    private void Settle() => Assert.True(Analytics.WaitForPending(TimeSpan.FromSeconds(5)), "analytics checks did not complete");

    /// <summary>From the launch through the title and the menu's map into level 1.</summary>
    private void StartLevelFromFirstScreen()
    {
        MenuScreens.MenuScript.ToMenu(Host);
        MenuScreens.MenuScript.PlayFromMap(Host, 1);
    }

    /// <summary>
    /// Parses each line as its own JSON document, so a line that is cut short or merged with
    /// another throws here.
    /// </summary>
    private List<JsonElement> Events() =>
        [.. File.ReadAllLines(AnalyticsFile).Select(l => JsonDocument.Parse(l).RootElement)];

    [Fact]
    public void Starting_a_level_writes_the_enter_and_play_events_with_their_parameters()
    {
        Start();
        Host.Step(2);
        StartLevelFromFirstScreen();
        Settle();
        var events = Events();
        Assert.Equal(["Enter Game", "PlayGame"], events.Select(e => e.GetProperty("name").GetString()));
        Assert.Equal(1, events[0].GetProperty("parameter").GetProperty("LoginGame").GetInt32());
        Assert.Equal(1, events[1].GetProperty("parameter").GetProperty("play_game").GetInt32());
        Assert.True(DateTimeOffset.TryParse(events[1].GetProperty("time").GetString(), out _));
    }

    [Fact]
    public void With_the_client_unavailable_the_level_still_loads_and_each_event_logs_one_error_line()
    {
        // A folder where the event file should be: the client cannot open it.
        Directory.CreateDirectory(AnalyticsFile);
        Start();
        Host.Step(2);
        Settle();
        // The launch has asked for one event by now, hence one error; starting the level asks for
        // the second and brings the count to two.
        Assert.Single(errors, e => e.Contains("analytics dependencies"));
        StartLevelFromFirstScreen();
        Settle();
        Assert.Equal(2, errors.Count(e => e.Contains("analytics dependencies")));
        Host.StepSeconds(1);
        Assert.NotNull(Lanehold.Game.Core.Master.Gameplay);
    }

    [Fact]
    public void Two_events_asked_in_one_frame_are_sent_in_the_order_their_checks_complete_off_the_main_thread()
    {
        var client = TwoEventsInOneFrame();
        // Both checks were requested inside the Log calls themselves, with no frame stepped since;
        // nothing may be sent while they are open.
        Assert.Equal(2, client.checks.Count);
        Assert.Empty(client.sent);

        client.checks[1].SetResult(AnalyticsStatus.Available);
        // Wait for the second event to arrive before releasing the first check. Completed back to
        // back, the two continuations would race on the thread pool and the order below would be a
        // matter of luck.
        Assert.True(SpinWait.SpinUntil(() => !client.sent.IsEmpty, 2000));
        client.checks[0].SetResult(AnalyticsStatus.Available);
        Settle();
        Assert.Equal(["LoseGame", "WinGame"], client.sent.Select(s => s.name));
        Assert.DoesNotContain(client.sent, s => s.thread == Environment.CurrentManagedThreadId);
    }

    [Fact]
    public void A_failed_check_drops_only_its_own_event()
    {
        var client = TwoEventsInOneFrame();
        client.checks[0].SetResult(AnalyticsStatus.UnavailableMissing);
        client.checks[1].SetResult(AnalyticsStatus.Available);
        Settle();
        // LoseGame was asked second, so the failure of the check before it must not block it.
        Assert.Equal(["LoseGame"], client.sent.Select(s => s.name));
        Assert.Single(errors, e => e.Contains("analytics dependencies") && e.Contains("UnavailableMissing"));
    }

    [Fact]
    public void The_event_file_is_moved_aside_once_it_passes_its_size()
    {
        string folder = Path.Combine(dataFolder, "rotation");
        var client = new LocalAnalyticsClient(folder, maxBytes: 500);
        // The fixed time keeps the lines equal in length but for the digits of i, which makes the
        // file sizes predictable.
        for (int i = 0; i < 20; i++) client.LogEvent("PlayGame", "play_game", i, DateTimeOffset.UnixEpoch);
        var current = new FileInfo(Path.Combine(folder, LocalAnalyticsClient.FileName));
        var rotated = new FileInfo(Path.Combine(folder, LocalAnalyticsClient.RotatedName));
        Assert.True(rotated.Exists);
        // At least 500 because the file is moved only after reaching the limit; the 100 bytes
        // above that leave room for the line that crossed it.
        Assert.InRange(rotated.Length, 500, 600);
        Assert.InRange(current.Length, 1, 600);
        var last = File.ReadAllLines(current.FullName)[^1];
        // The last value of i is 19, so the newest event must be in the current file and not in
        // the rotated one.
        Assert.Equal(19, JsonDocument.Parse(last).RootElement.GetProperty("parameter").GetProperty("play_game").GetInt32());
        if (!OperatingSystem.IsWindows())
        {
            // Events are the player's own: nobody else on the machine reads them.
            Assert.Equal(Engine.Storage.SafeFile.FolderMode700, File.GetUnixFileMode(folder));
            Assert.Equal(Engine.Storage.SafeFile.FileMode600, File.GetUnixFileMode(current.FullName));
            Assert.Equal(Engine.Storage.SafeFile.FileMode600, File.GetUnixFileMode(rotated.FullName));
        }
    }

    /// <summary>A running game whose client holds its checks, asked for two events in one frame.</summary>
    private HeldClient TwoEventsInOneFrame()
    {
        Start();
        Host.Step(2);
        // The launch event has to finish with the real client before the swap, so that the held
        // client sees just the two events below: checks[0] belongs to WinGame and checks[1] to
        // LoseGame.
        Settle();
        var client = new HeldClient();
        Analytics.client = client;
        Analytics.Log("WinGame", "win_game", 3);
        Analytics.Log("LoseGame", "lose_game", 1);
        return client;
    }

    /// <summary>A client whose checks complete when the test says so, on a pool thread.</summary>
    private sealed class HeldClient : IAnalyticsClient
    {
        public readonly List<TaskCompletionSource<AnalyticsStatus>> checks = [];
        /// <summary>
        /// Filled from pool threads while the test thread polls it, hence a concurrent queue; the
        /// thread id is kept to prove the send left the main thread.
        /// </summary>
        public readonly ConcurrentQueue<(string name, int thread)> sent = new();

        public Task<AnalyticsStatus> CheckAndFixDependenciesAsync()
        {
            // Without this option SetResult could run the continuation inline on the test's
            // thread, and the thread check on the sent events would fail.
            var tcs = new TaskCompletionSource<AnalyticsStatus>(TaskCreationOptions.RunContinuationsAsynchronously);
            checks.Add(tcs);
            return tcs.Task;
        }

        public void LogEvent(string name, string parameter, int value, DateTimeOffset time) =>
            sent.Enqueue((name, Environment.CurrentManagedThreadId));
    }
}
