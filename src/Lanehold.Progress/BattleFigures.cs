namespace Lanehold.Progress;

/// <summary>
/// One battle's figures as the battle counted them while it ran, frozen when it was decided: what the statistics
/// add up and the achievements look at.
/// </summary>
/// <param name="closestCall">The lowest health share any defender fell to, 0 when one was lost, 1 when none was hurt.</param>
public readonly record struct BattleFigures(
    int level,
    bool won,
    int stars,
    int kills,
    int goldEarned,
    int goldSpent,
    int coins,
    int placed,
    int lost,
    int allowedLost,
    float seconds,
    float closestCall);
