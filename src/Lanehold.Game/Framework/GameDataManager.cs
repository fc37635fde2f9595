/*
 * Creates the player and settings records as components on child objects of this manager and hands
 * them out. PersistentSingleton.Claim calls OnBecameInstance once, and until that has created a
 * record its getter throws. For each record Init must come first, since it loads the fields that
 * ValidateData then checks.
 */
using Lanehold.Engine;

namespace OrvaneCustom;

/// <summary>Holds the framework's two saved records, loaded when the manager becomes the instance.</summary>
public sealed class GameDataManager : PersistentSingleton<GameDataManager>
{
    private PlayerData? player;
    private SettingData? settings;

    public PlayerData playerData => player ?? throw new InvalidOperationException("The records are loaded when the manager becomes the instance.");

    public SettingData settingData => settings ?? throw new InvalidOperationException("The records are loaded when the manager becomes the instance.");

    protected override void OnBecameInstance()
    {
        player = new GameObject(Constant.DataKey_PlayerData, transform).AddComponent<PlayerData>();
        player.Init();
        player.ValidateData();
        settings = new GameObject(Constant.DataKey_SettingData, transform).AddComponent<SettingData>();
        settings.Init();
        settings.ValidateData();
    }

    /// <summary>
    /// Resets the player record alone; the settings keep their values.
    /// </summary>
    public void ResetData() => playerData.ResetData();
}
