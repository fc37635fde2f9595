namespace Lanehold.Game.Balance;

/// <summary>
/// One level of a campaign: how many battles it took (won or not), and the last battle's counters and the
/// player's holdings after it. <see cref="won"/> is false for a level the player gave up on; <see cref="day"/> is
/// the day of the campaign on the wall clock when the level was left, 1 on the first; <see cref="newEnemies"/>
/// names the enemy kinds first met on this level (their notice showed here).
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
    string newEnemies);
