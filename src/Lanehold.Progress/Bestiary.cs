namespace Lanehold.Progress;

/// <summary>The enemy kinds the player has met.</summary>
public sealed class Bestiary(SaveStore saves)
{
    public bool IsUnlocked(string enemyID) => saves.ReadFlag(SaveKeys.EnemyUnlock[enemyID]);

    public void Unlock(string enemyID)
    {
        saves.WriteFlag(SaveKeys.EnemyUnlock[enemyID], true);
        saves.Save();
    }
}
