namespace Lanehold.Game.Balance;

/// <summary>
/// One endless run the campaign report played after a profile's campaign: the map, the levels the profile had won
/// by then, the wave reached (see <see cref="Battle.LevelController.waveReached"/>), how the run ended ("escape",
/// "dead" or "time" when it was still undecided after <see cref="CampaignPlayer.MaxEndlessSeconds"/>), its game
/// time, the units lost, the energy the start cost and the upgrades the profile held.
/// </summary>
public sealed record EndlessResult(int map, string mapName, int levelsWon, int wave, string endedBy, float gameSeconds, int unitsDead,
    int energySpent, int upgradesOwned);
