using System.Globalization;

namespace Lanehold.Progress;

/// <summary>
/// The player's lifetime figures and each level's bests, added up from the battles as they end (never read back
/// from the analytics log). Totals saturate at the top of int. A level's bests are kept under its board
/// (<see cref="BoardOf"/>), so a way of playing a level that should keep its own bests needs only its own board.
/// </summary>
public sealed class PlayerStatistics(SaveStore saves)
{
    /// <summary>Fastest wins are kept in tenths of a second, up to ten hours.</summary>
    public const int MostTenths = 10 * 60 * 60 * 10;

    /// <summary>Far more defenders than any level allows to be lost.</summary>
    public const int MostLost = 999;

    /// <summary>
    /// The name a level's bests are kept under. One board per level today; a variant of the level that should not
    /// mix its bests with the plain one (another difficulty, say) adds its own suffix here.
    /// </summary>
    public static string BoardOf(int level) => level.ToString(CultureInfo.InvariantCulture);

    /// <summary>The board of <paramref name="level"/> played as <paramref name="variant"/>; the plain board for none.</summary>
    public static string BoardOf(int level, string? variant) => variant == null ? BoardOf(level) : BoardOf(level) + "_" + variant;

    public int battles => saves.Read(SaveKeys.StatBattles);
    public int wins => saves.Read(SaveKeys.StatWins);
    public int kills => saves.Read(SaveKeys.StatKills);
    public int goldEarned => saves.Read(SaveKeys.StatGoldEarned);
    public int goldSpent => saves.Read(SaveKeys.StatGoldSpent);
    public int coins => saves.Read(SaveKeys.StatCoins);
    public int placed => saves.Read(SaveKeys.StatPlaced);
    public int lost => saves.Read(SaveKeys.StatLost);
    /// <summary>Whole seconds of battle time, pauses not counted.</summary>
    public int seconds => saves.Read(SaveKeys.StatSeconds);
    /// <summary>Wins with no defender lost.</summary>
    public int flawlessWins => saves.Read(SaveKeys.StatFlawlessWins);
    public int threeStarWins => saves.Read(SaveKeys.StatThreeStarWins);

    /// <summary>The most stars a win of the level earned, 0 while it has not been won.</summary>
    public int BestStars(int level) => BestStars(BoardOf(level));

    public int BestStars(string board) => saves.Read(SaveKeys.BestStars[board]);

    /// <summary>The fastest win of the level in seconds; null while it has not been won.</summary>
    public float? FastestWin(int level) => FastestWin(BoardOf(level));

    public float? FastestWin(string board)
    {
        int tenths = saves.Read(SaveKeys.FastestWin[board]);
        return tenths > 0 ? tenths / 10f : null;
    }

    /// <summary>The fewest defenders lost in a win of the level; null while it has not been won.</summary>
    public int? FewestLost(int level) => FewestLost(BoardOf(level));

    public int? FewestLost(string board)
    {
        int n = saves.Read(SaveKeys.FewestLost[board]);
        return n >= 0 ? n : null;
    }

    /// <summary>The highest level of 1 … <paramref name="levelCount"/> these statistics have seen won; 0 for none.</summary>
    public int HighestWon(int levelCount)
    {
        for (int level = Math.Min(levelCount, LevelProgress.MostLevels); level >= 1; level--)
            if (BestStars(level) > 0) return level;
        return 0;
    }

    /// <summary>How many of levels 1 … <paramref name="levelCount"/> have been won with three stars.</summary>
    public int LevelsWithThreeStars(int levelCount)
    {
        int n = 0;
        for (int level = 1, last = Math.Min(levelCount, LevelProgress.MostLevels); level <= last; level++)
            if (BestStars(level) >= 3) n++;
        return n;
    }

    /// <summary>
    /// Adds one ended battle to the totals and, for a win, to the bests of <paramref name="board"/> (the level's own
    /// when none is given); one save. What it beat is returned.
    /// </summary>
    public NewBests Record(BattleFigures battle, string? board = null)
    {
        using (saves.Change())
        {
            Add(SaveKeys.StatBattles, 1);
            Add(SaveKeys.StatKills, battle.kills);
            Add(SaveKeys.StatGoldEarned, battle.goldEarned);
            Add(SaveKeys.StatGoldSpent, battle.goldSpent);
            Add(SaveKeys.StatCoins, battle.coins);
            Add(SaveKeys.StatPlaced, battle.placed);
            Add(SaveKeys.StatLost, battle.lost);
            Add(SaveKeys.StatSeconds, (int)Math.Min(battle.seconds, int.MaxValue));
            var bests = NewBests.None;
            if (battle.won)
            {
                Add(SaveKeys.StatWins, 1);
                if (battle.lost == 0) Add(SaveKeys.StatFlawlessWins, 1);
                if (battle.stars >= 3) Add(SaveKeys.StatThreeStarWins, 1);
                bests = Bests(battle, board ?? BoardOf(battle.level));
            }
            saves.Save();
            return bests;
        }
    }

    private NewBests Bests(BattleFigures battle, string board)
    {
        var bests = NewBests.None;
        var stars = SaveKeys.BestStars[board];
        if (battle.stars > saves.Read(stars))
        {
            saves.Write(stars, battle.stars);
            bests |= NewBests.Stars;
        }
        // A win always takes at least a tenth, so a stored 0 can mean "none yet".
        int tenths = (int)Math.Clamp(MathF.Round(battle.seconds * 10), 1, MostTenths);
        var fastest = SaveKeys.FastestWin[board];
        int held = saves.Read(fastest);
        if (held == 0 || tenths < held)
        {
            saves.Write(fastest, tenths);
            bests |= NewBests.Time;
        }
        var fewest = SaveKeys.FewestLost[board];
        int heldLost = saves.Read(fewest);
        if (heldLost < 0 || battle.lost < heldLost)
        {
            saves.Write(fewest, battle.lost);
            bests |= NewBests.Lost;
        }
        return bests;
    }

    private void Add(IntKey key, int amount)
    {
        if (amount <= 0) return;
        saves.Write(key, Wallet.Plus(saves.Read(key), amount));
    }
}
