namespace Lanehold.Game.Balance;

/// <summary>
/// One level of a campaign: how many battles it took (won or not), and the last battle's counters and the
/// player's holdings after it. <see cref="won"/> is false for a level the player gave up on; <see cref="day"/> is
/// the day of the campaign on the wall clock when the level was left, 1 on the first; <see cref="newEnemies"/>
/// names the enemy kinds first met on this level (their notice showed here). The margins are the last battle's:
/// <see cref="closestCall"/> the lowest health share any defender fell to (0 when one died), <see cref="deepestEnemy"/>
/// how far along the lane the deepest enemy got (1 at the left end), <see cref="closestSurvivor"/> the lowest share any
/// defender still standing at the end fell to (1 when none was hurt). Stars and gems earned and spent count from
/// the previous row to this one, battles and menus alike.
/// </summary>
public sealed record CampaignLevel(
    int level,
    int attempts,
    bool won,
    int stars,
    int unitsDead,
    int escaped,
    int goldLeft,
    int starsHeld,
    int gemsHeld,
    int upgradesOwned,
    float gameSeconds,
    int day,
    string newEnemies,
    int allowedDead = 0,
    float closestCall = 1,
    float deepestEnemy = 0,
    int starsEarned = 0,
    int starsSpent = 0,
    int gemsEarned = 0,
    int gemsSpent = 0,
    float closestSurvivor = 1)
{
    /// <summary>(allowed − lost) / allowed: 1 with none lost, 0 at the limit.</summary>
    public float livesMargin => allowedDead <= 0 ? 0 : Math.Clamp((allowedDead - unitsDead) / (float)allowedDead, 0, 1);
}
