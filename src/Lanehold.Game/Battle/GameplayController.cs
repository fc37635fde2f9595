using Lanehold.Engine;
using Lanehold.Engine.Rendering;
using Lanehold.Game.Core;

namespace Lanehold.Game.Battle;

/// <summary>
/// Runs one battle: finds the battle scene's fixed objects, holds the gold and the loss counters.
/// </summary>
public class GameplayController : Behaviour
{
    public GameObject? gameplayRoot;
    public Camera? camera;
    public GameObject? unitsRoot;
    public GameObject? enemiesRoot;
    public GameObject? skillsRoot;
    /// <summary>[0] left, [1] top, [2] right, [3] bottom off-screen markers.</summary>
    public readonly Transform?[] outOfScreenPos = new Transform?[4];
    public int gold;
    public int zombiesEscaped;
    public int unitsDead;
    public bool isBlockUnitSelectByEnemy;
    public float timePerGold = 1.2f;

    protected override void Awake()
    {
        Master.TakeIfEmpty(this, () => Master.Gameplay, v => Master.Gameplay = v);
        gameplayRoot = GameObject.Find("Gameplay Root");
        camera = Master.GetChildByName(gameplayRoot, "Camera")?.GetComponent<Camera>();
        unitsRoot = Master.GetChildByName(gameplayRoot, "Units");
        enemiesRoot = Master.GetChildByName(gameplayRoot, "Enemies");
        skillsRoot = Master.GetChildByName(gameplayRoot, "Skills");
    }

    protected override void Start() => FindOutOfScreenMarkers();

    private void FindOutOfScreenMarkers()
    {
        string[] names = ["OutOfScreenLeft", "OutOfScreenTop", "OutOfScreenRight", "OutOfScreenBottom"];
        for (int i = 0; i < names.Length; i++) outOfScreenPos[i] = Master.GetChildByName(gameplayRoot, names[i])?.transform;
    }
}
