using Lanehold.Engine;
using Lanehold.Engine.Storage;
using Lanehold.Game.Core;
using Lanehold.Game.Progression;
using Lanehold.Game.UI;
using Lanehold.Progress;

namespace Lanehold.Game.Tests.Panels;

/// <summary>The daily gift on the real clock and the free-reward dialog's share.</summary>
public sealed class RewardTests : PanelFixture
{
    /// <summary>
    /// Searches again on each use, because a restart replaces the scene's objects; inactive ones
    /// count, since a claimed gift is only hidden.
    /// </summary>
    private static GameObject? Gift => GameObject.FindObjectOfType<DailyReward>(includeInactive: true)?.gameObject;

    [Fact]
    public void The_gift_shows_once_per_utc_day_and_pays_exactly_two_gems()
    {
        WallClock.Set(new DateTime(2026, 12, 24, 10, 0, 0, DateTimeKind.Local));
        OpenWith("UI/DailyReward");
        Assert.True(Gift!.activeSelf, "a new day shows the gift");
        int day = (int)Math.Floor((WallClock.UtcNow - new DateTime(2020, 4, 24, 0, 0, 0, DateTimeKind.Utc)).TotalDays);
        Assert.False(Prefs.HasKey(SaveKeys.DailyRewards.name), "showing the gift takes nothing");
        int gems = Master.Stats!.Gem;
        Tap(Master.GetChildByName(Gift, "ClaimButton")!);
        Assert.Equal(gems + 2, Master.Stats.Gem);
        Assert.Equal(day, Prefs.GetInt(SaveKeys.DailyRewards.name));
        Assert.False(Gift.activeSelf);

        Host.Restart(SceneName, closedFor: TimeSpan.FromMinutes(5));
        Host.Step(2);
        Assert.False(Gift!.activeSelf, "the same day shows it no more");

        Host.Restart(SceneName, closedFor: TimeSpan.FromDays(1));
        Host.Step(2);
        Assert.True(Gift!.activeSelf, "the next day shows it again");
    }

    /// <summary>The day was stored when the gift showed: a player who went to a battle first lost that day's gems.</summary>
    [Fact]
    public void A_gift_left_for_later_is_still_there_after_a_restart_and_pays_once()
    {
        OpenWith("UI/DailyReward");
        Assert.True(Gift!.activeSelf);
        int gems = Master.Stats!.Gem;
        Host.Restart(SceneName);
        Host.Step(2);
        Assert.True(Gift!.activeSelf, "an unclaimed gift waits");
        Tap(Master.GetChildByName(Gift, "ClaimButton")!);
        Host.Restart(SceneName);
        Host.Step(2);
        Assert.False(Gift!.activeSelf);
        Assert.Equal(gems + 2, Master.Stats!.Gem);
    }

    /// <summary>
    /// Opens the dialog over an empty panel scene and steps 0.7 seconds, longer than the 0.5 passed
    /// to ShowDialog, so that it can take taps.
    /// </summary>
    private FreeRewardDialog OpenFreeReward()
    {
        OpenWith();
        Master.UI!.ShowDialog(ListDialogs.FreeRewardDialog, 0.5f);
        Host.StepSeconds(0.7f);
        return TopDialog!.GetComponent<FreeRewardDialog>()!;
    }

    /// <summary>
    /// With no network the share could never complete, so quest "07" could never be done; on the desktop the share
    /// copies a line of the player's progress, says so, and that copy is the completed share.
    /// </summary>
    [Fact]
    public void The_share_copies_the_players_progress_says_so_and_counts_for_the_share_quest_once()
    {
        WallClock.Set(new DateTime(2026, 12, 24, 23, 30, 0, DateTimeKind.Local));
        var dialog = OpenFreeReward();
        Saves.current.levels.SetLastLevel(12);
        AllowMissingGotReward();
        var stats = Master.Stats!;
        (int gems, int stars) before = (stats.Gem, stats.Star);
        Tap(Master.GetChildByName(dialog.gameObject, "ShareButton")!);
        Host.StepSeconds(1);
        Assert.Equal("I reached level 12 in Lanehold", Application.clipboardText);
        Assert.Equal("Copied — paste it anywhere", Notice.showing);
        Assert.Equal(1, Master.QuestData!.GetCurrentProgressValue("07"));
        Assert.Equal("2026-12-24", Prefs.GetString(SaveKeys.ShareDate.name));
        Assert.Equal("", Prefs.GetString(SaveKeys.ShareReward.name, "absent"));
        Assert.Equal(before, (stats.Gem, stats.Star));   // the share pays its (0, 0) pair
        if (UIController.HasDialog(ListDialogs.GotRewardDialog)) Assert.Equal(ListDialogs.GotRewardDialog, TopDialog?.name);
        Host.StepSeconds(5);
        Assert.Null(Notice.showing);
        Assert.Equal(1, Master.QuestData.GetCurrentProgressValue("07"));
    }
}
