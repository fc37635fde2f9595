/*
 * Checks how the player and settings records held by GameDataManager are first written, saved,
 * reloaded and repaired, and which events their setters raise. A test calls Open first, which
 * starts a headless game on the test's own folder and plays one frame. It then changes the records
 * through Player and Settings, and reads the outcome from those objects or from the raw text in
 * Prefs. The GameAction events are static, so a test that subscribes must unsubscribe in a finally
 * block, or its handler would stay attached for later tests.
 */
using Lanehold.Engine;
using Lanehold.Engine.Storage;
using Lanehold.Testing;
using OrvaneCustom;

namespace Lanehold.Game.Tests.Framework;

public sealed class SavedDataTests : GameTest
{
    /// <summary>
    /// Looked up on each use rather than kept, so that after a restart the assertions read the
    /// record the manager holds then.
    /// </summary>
    private static PlayerData Player => GameDataManager.Instance.playerData;
    private static SettingData Settings => GameDataManager.Instance.settingData;

    private void Open()
    {
        Start();
        Host.Step();
    }

    [Fact]
    public void First_run_writes_player_data_with_the_reset_values_and_keeps_settings_on()
    {
        Open();
        // The next assertion reads only Prefs, so the manager is touched here to be sure it exists
        // and has stored its first record.
        _ = GameDataManager.Instance;
        Assert.Equal("""{"_coin":0,"_gem":100000,"_exp":0,"choosingMap":0,"mapUnlocks":[{"mapID":0,"time":0}],"isRate":false}""",
            Prefs.GetString(Constant.DataKey_PlayerData));
        Assert.Equal("", Prefs.GetString(Constant.DataKey_SettingData));
        Assert.True(Settings.Music && Settings.Sound && Settings.Vibration);
    }

    [Fact]
    public void Maps_unlock_in_id_order_and_unlocking_one_again_changes_nothing_but_writes_again()
    {
        Open();
        // 3 goes in before 1, so a list that merely appended would read 0, 3, 1 and fail.
        Player.UnlockMap(3);
        Player.UnlockMap(1);
        Assert.Equal([0, 1, 3], Player.mapUnlocks.Select(m => m.mapID));
        Assert.Contains("""[{"mapID":0,"time":0},{"mapID":1,"time":0},{"mapID":3,"time":0}]""", Prefs.GetString(Constant.DataKey_PlayerData));
        Player.Coin = 7; // in memory only
        // The list stays as it was, but the coin value set above reaches the stored text:
        // UnlockMap saves the whole record even when the map is already open.
        Player.UnlockMap(1);
        Assert.Equal([0, 1, 3], Player.mapUnlocks.Select(m => m.mapID));
        Assert.Contains("\"_coin\":7", Prefs.GetString(Constant.DataKey_PlayerData));
    }

    [Fact]
    public void Changes_survive_a_restart()
    {
        Open();
        Player.Coin = 250;
        Player.UnlockMap(2);
        // The time comes first and the map ID second.
        Player.SetMaxTime(90, 2);
        Player.SetMaxTime(40, 2); // shorter: the longer stays
        Settings.ClickSound(out _);
        Host.Restart();
        Host.Step();
        Assert.Equal(250, Player.Coin);
        Assert.Equal(90, Player.GetMapWithID(2)!.time);
        Assert.False(Settings.Sound);
        Assert.True(Settings.Music);
    }

    [Fact]
    public void Toggling_music_twice_gives_off_then_on_and_raises_the_sfx_event_each_time()
    {
        Open();
        var seen = new List<bool>();
        GameAction.OnSFXChange += seen.Add;
        try
        {
            Settings.ClickMusic(out bool first);
            Settings.ClickMusic(out bool second);
            Assert.False(first);
            Assert.True(second);
        }
        finally { GameAction.OnSFXChange -= seen.Add; }
        // Comparing the whole list also proves that each click raised the event exactly once.
        Assert.Equal([false, true], seen);
    }

    [Fact]
    public void Setters_raise_their_events_with_the_new_value()
    {
        Open();
        var coins = new List<int>();
        var gems = new List<int>();
        GameAction.OnChangeCoin += coins.Add;
        GameAction.OnChangeGem += gems.Add;
        try
        {
            Player.Coin = 5;
            Player.Gem = 9;
        }
        finally
        {
            GameAction.OnChangeCoin -= coins.Add;
            GameAction.OnChangeGem -= gems.Add;
        }
        Assert.Equal([5], coins);
        Assert.Equal([9], gems);
    }

    [Fact]
    public void A_stored_text_missing_a_field_loads_the_others_and_keeps_that_one()
    {
        Open();
        // The text below has no _exp, so 33 can survive only if Init fills the live object instead
        // of starting from a reset one.
        Player.Exp = 33;
        Prefs.SetString(Constant.DataKey_PlayerData, """{"_coin":12,"_gem":5,"choosingMap":4,"mapUnlocks":[{"mapID":0,"time":3}],"isRate":true}""");
        Player.Init();
        Assert.Equal(12, Player.Coin);
        Assert.Equal(5, Player.Gem);
        Assert.Equal(33, Player.Exp);
        Assert.Equal(4, Player.choosingMap);
        Assert.True(Player.IsRate);
        Assert.Equal(3, Player.GetMapWithID(0)!.time);
    }

    [Fact]
    public void An_unreadable_text_resets_the_record_logs_two_errors_and_is_kept_aside()
    {
        Open();
        const string broken = """{"_coin":12,"_gem":""";
        Prefs.SetString(Constant.DataKey_PlayerData, broken);
        // Emptied so that the count of two and errors[1] refer to Init alone.
        errors.Clear();
        LoggedErrors.Expect("Loading 'player_data' from the preferences failed");
        LoggedErrors.Expect("Error : ");
        Player.Init();
        Assert.Equal(0, Player.Coin);
        Assert.Equal(100000, Player.Gem);
        Assert.Equal(2, errors.Count);
        Assert.StartsWith("Error : ", errors[1]);
        Assert.Equal(broken, Prefs.GetString(Constant.DataKey_PlayerData + "_unreadable"));
    }

    [Fact]
    public void Empty_map_list_is_validated_to_map_zero()
    {
        Open();
        Player.mapUnlocks.Clear();
        Player.ValidateData();
        Assert.True(Player.IsUnlockMap(0));
        Assert.Single(Player.mapUnlocks);
    }
}
