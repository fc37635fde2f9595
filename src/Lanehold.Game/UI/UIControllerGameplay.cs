using Lanehold.Engine;
using Lanehold.Engine.UI;
using Lanehold.Game.Content.Scenes;
using Lanehold.Game.Core;

namespace Lanehold.Game.UI;

/// <summary>
/// The battle scene's dialog and HUD controller: always takes <c>Master.UIGameplay</c> and clears the menu's
/// slot. For now its HUD is small: the gold count, and a plain level title that lasts as long as the full one
/// (1.77 s of game time) before the battle starts.
/// </summary>
public class UIControllerGameplay : UIController
{
    public const float TitleSeconds = 1.77f;

    public UILabel? totalGoldLabel;
    private UILabel? title;

    protected override void OnAwake()
    {
        Master.UIGameplay = this;
        Master.UIMenu = null;
        var root = uiRoot!;
        SceneKit.Widget(root, "GoldIcon", "Textures/UI/GoldIcon", -612, 300, 40, 40, depth: 10);
        totalGoldLabel = SceneKit.Label(root, "TotalGoldLabel", "0", -588, 300, 30, new Color(1f, 0.93f, 0.3f), TextAlignment.Left, depth: 10, outline: 3);
    }

    protected override void Start() =>
        Master.Audio?.PlayBackgroundMusic("bg_gameplay_" + GameRandom.Range(1, 3), -1, true);

    protected override void Update()
    {
        if (totalGoldLabel == null || Master.Gameplay is not { } battle || battle.gold == shownGold) return;
        shownGold = battle.gold;
        totalGoldLabel.SetNumber(shownGold);
    }

    private int shownGold = int.MinValue;

    /// <summary>Shows the level title, then calls <paramref name="onComplete"/>.</summary>
    public void ShowLevelTitle(System.Action onComplete)
    {
        int level = Master.LevelData?.currentLevel ?? 1;
        title = SceneKit.Label(uiRoot!, "LevelTitle", "Level " + level, 0, 60, 84, new Color(1f, 0.9f, 0.35f), depth: 20, outline: 5);
        Master.Audio?.PlaySound("snd_showLevelTitle", 0.7f);
        Master.WaitAndDo(0.8f, () => Master.Audio?.PlaySound("snd_ready", -1), this);
        Master.WaitAndDo(1.4f, () => Master.Audio?.PlaySound("snd_go", -1), this);
        Master.WaitAndDo(TitleSeconds, () =>
        {
            if (title != null) GameObject.Destroy(title.gameObject);
            onComplete();
        }, this);
    }

    /// <summary>A first meeting with an enemy kind; the notice button comes with the full HUD.</summary>
    public void SetNewEnemy(string enemyID) => Engine.Diagnostics.Log.Info($"New enemy met: {enemyID}.");

    /// <summary>Flashes the dead-units label; the label comes with the full HUD.</summary>
    public void HightlightUnitDeadLabel() { }
}
