/*
 * Checks which analytics event a finished level writes, and when. DialogFixture plays a level to
 * its end, WaitForResultButtons runs the result dialog until its buttons are there, and Events
 * then reads the event file back.
 */
using System.Text.Json;
using Lanehold.Game.Services;
using Lanehold.Game.Tests.UI;

namespace Lanehold.Game.Tests.Services;

public sealed class ResultAnalyticsTests : DialogFixture
{
    private List<(string? name, JsonElement parameter)> Events()
    {
        // Events are written after an asynchronous check, so reading without this wait could miss
        // one.
        Assert.True(AnalyticsInit.Instance.WaitForPending(TimeSpan.FromSeconds(5)));
        return [.. File.ReadAllLines(Path.Combine(dataFolder, "logs", LocalAnalyticsClient.FileName))
            .Select(l => JsonDocument.Parse(l).RootElement)
            .Select(e => (e.GetProperty("name").GetString(), e.GetProperty("parameter")))];
    }

    [Fact]
    public void A_won_level_sends_its_star_reward_once_the_result_has_slid_in()
    {
        var result = WinAtOnce(EndsAtOnce);
        Assert.DoesNotContain(Events(), e => e.name == "WinGame");
        WaitForResultButtons();
        var win = Assert.Single(Events(), e => e.name == "WinGame");
        Assert.Equal(result.starRewardValue, win.parameter.GetProperty("win_game").GetInt32());
        // Rules out a match on two zeros above.
        Assert.True(result.starRewardValue > 0);
    }

    [Fact]
    public void A_lost_level_sends_one_lose_event()
    {
        // One escaped enemy turns the helper's win into a loss.
        WinAtOnce(EndsAtOnce, escaped: 1);
        WaitForResultButtons();
        var lose = Assert.Single(Events(), e => e.name == "LoseGame");
        Assert.Equal(1, lose.parameter.GetProperty("lose_game").GetInt32());
        Assert.DoesNotContain(Events(), e => e.name == "WinGame");
    }
}
