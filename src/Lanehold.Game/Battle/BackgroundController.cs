/*
 * Awake finds the scene's background objects by name and Start puts the current level's map sprite
 * on the texture found there, so the lookup has to come first.
 */
using Lanehold.Engine;
using Lanehold.Engine.Content;
using Lanehold.Engine.Rendering;
using Lanehold.Engine.UI;
using Lanehold.Game.Core;

namespace Lanehold.Game.Battle;

/// <summary>Picks the battle background for the current level: map 1 up to level 15, map 2 to 29, map 3 from 30.</summary>
public class BackgroundController : Behaviour
{
    public GameObject? backgroudRoot;
    public Camera? camera;
    public UITexture? backgroundTexture;

    protected override void Awake()
    {
        Master.TakeIfEmpty(this, () => Master.Background, v => Master.Background = v);
        backgroudRoot = GameObject.Find("Background Root");
        camera = Master.GetChildByName(backgroudRoot, "Camera")?.GetComponent<Camera>();
        backgroundTexture = Master.GetChildByName(backgroudRoot, "BG")?.GetComponent<UITexture>();
    }

    protected override void Start()
    {
        // A null LevelData counts as level 1, which loads map_1; without a "BG" texture nothing is
        // loaded.
        int level = Master.Required.LevelData?.currentLevel ?? 1;
        if (backgroundTexture != null) backgroundTexture.sprite = Resources.Load<Sprite>("Textures/Background/map_" + MapForLevel(level));
    }

    /// <summary>
    /// Level 16 fails the first test and gives 2, as does 29; zero or less gives 1.
    /// </summary>
    public static int MapForLevel(int level) => level <= 15 ? 1 : level < 30 ? 2 : 3;
}
