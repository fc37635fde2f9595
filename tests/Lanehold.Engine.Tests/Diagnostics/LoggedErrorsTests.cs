/*
 * Tests the check that fails a test when it logs an error it did not declare.
 * RunCheckedOnOwnThread plays a small test body between the attribute's Before and After and hands
 * back what After threw, or null when the body passed. The last test calls Expect on a bare
 * thread, where Before has not run, and requires a refusal.
 */
using Lanehold.Engine.Diagnostics;
using Lanehold.Testing;

namespace Lanehold.Engine.Tests.Diagnostics;

/// <summary>The check every test runs under, played on a thread of its own so that it does not judge this test.</summary>
public sealed class LoggedErrorsTests
{
    /// <summary>
    /// Only After is guarded: an exception from body would go unhandled on the new thread and end
    /// the process, so bodies must not throw. Join comes before the return, so failure is read once
    /// the thread has finished with it.
    /// </summary>
    private static Exception? RunCheckedOnOwnThread(Action body)
    {
        Exception? failure = null;
        var thread = new Thread(() =>
        {
            var check = new FailOnUndeclaredErrorsAttribute();
            check.Before(null!);
            body();
            try { check.After(null!); }
            catch (Exception e) { failure = e; }
        });
        thread.Start();
        thread.Join();
        return failure;
    }

    [Fact]
    public void An_error_line_nobody_declared_fails_the_test_and_names_the_line()
    {
        Log.echoToConsole = false;
        var failure = RunCheckedOnOwnThread(() => Log.Error("The door would not open."));
        var undeclared = Assert.IsType<UndeclaredErrorException>(failure);
        Assert.Equal(["The door would not open."], undeclared.lines);
        Assert.Contains("The door would not open.", undeclared.Message);
    }

    [Theory]
    [InlineData("door", null)]                 // declared: passes
    [InlineData("window", "The door would not open.")] // a declaration covers only what it names
    public void Only_declared_errors_pass(string declared, string? undeclared)
    {
        Log.echoToConsole = false;
        var failure = RunCheckedOnOwnThread(() =>
        {
            LoggedErrors.Expect(declared);
            // Logged in both cases to show that warnings do not count: "door" still passes, and
            // "window" reports the error line alone.
            Log.Warning("A warning is not an error.");
            Log.Error("The door would not open.");
        });
        if (undeclared == null) Assert.Null(failure);
        else Assert.Equal([undeclared], Assert.IsType<UndeclaredErrorException>(failure).lines);
    }

    [Fact]
    public void Declaring_outside_a_checked_test_is_refused()
    {
        Exception? failure = null;
        // A new thread is needed because the test's own thread is already under a check, where the
        // declaration would be accepted.
        var thread = new Thread(() =>
        {
            try { LoggedErrors.Expect("anything"); }
            catch (Exception e) { failure = e; }
        });
        thread.Start();
        thread.Join();
        Assert.IsType<InvalidOperationException>(failure);
    }
}
