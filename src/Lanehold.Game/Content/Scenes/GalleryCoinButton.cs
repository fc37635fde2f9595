using OrvaneCustom;

namespace Lanehold.Game.Content.Scenes;

/// <summary>A gallery button that gives the player record coins, so the coin counter has something to follow.</summary>
public sealed class GalleryCoinButton : AButton
{
    public int amount = 100;

    public override void OnStart() { }

    public override void OnClickButton()
    {
        SoundMixerManager.ClickSound();
        GameDataManager.Instance.playerData.Coin += amount;
    }
}
