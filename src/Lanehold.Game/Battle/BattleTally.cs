using Lanehold.Game.Balance;
using Lanehold.Game.Combatants;
using Lanehold.Progress;

namespace Lanehold.Game.Battle;

/// <summary>
/// The battle's own count of what happened, kept as it happens: enemies killed, gold earned and spent, coins
/// collected, defenders placed, battle time and the closest call. It stops counting when the battle is decided,
/// so the result dialog and the saved statistics see the battle as it stood then.
/// </summary>
public sealed class BattleTally
{
    public int kills;
    public int goldEarned;
    /// <summary>Net of refunds: a defender taken back gives back what it cost here too.</summary>
    public int goldSpent;
    public int coins;
    public int placed;
    /// <summary>Battle time from the first wave's start, scaled (a pause adds nothing).</summary>
    public float seconds;
    public readonly BattleWatch watch = new();

    /// <summary>False once the battle has been decided: nothing more counts.</summary>
    public bool counting { get; private set; } = true;

    public void Kill()
    {
        if (counting) kills++;
    }

    public void Earn(int gold)
    {
        if (counting && gold > 0) goldEarned = Wallet.Plus(goldEarned, gold);
    }

    public void Spend(int gold)
    {
        if (counting && gold > 0) goldSpent = Wallet.Plus(goldSpent, gold);
    }

    /// <summary>A refund: less spent, never below nothing.</summary>
    public void Refund(int gold)
    {
        if (counting && gold > 0) goldSpent = Math.Max(0, goldSpent - gold);
    }

    public void Coin(int gold)
    {
        if (!counting) return;
        coins++;
        Earn(gold);
    }

    public void Place(int price)
    {
        if (!counting) return;
        placed++;
        Spend(price);
    }

    public void Hurt(UnitController unit)
    {
        if (counting) watch.Saw(unit);
    }

    public void Tick(float deltaTime)
    {
        if (counting) seconds += deltaTime;
    }

    /// <summary>The figures counted so far, the count going on.</summary>
    public BattleFigures Peek(int level, bool won, int stars, int unitsDead, int allowedLost)
    {
        var (closest, _) = watch.Final(unitsDead, 0);
        return new BattleFigures(level, won, won ? stars : 0, kills, goldEarned, goldSpent, coins, placed, unitsDead, allowedLost, seconds, closest);
    }

    /// <summary>Stops the count and gives the battle's figures; <paramref name="result"/> holds the counters as decided.</summary>
    public BattleFigures Close(int level, LevelResult result, int allowedLost, int stars)
    {
        counting = false;
        return Peek(level, result.outcome == LevelOutcome.Won, stars, result.unitsDead, allowedLost);
    }
}
