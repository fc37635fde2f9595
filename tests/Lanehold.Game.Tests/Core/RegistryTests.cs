/*
 * Checks how the static slots on Master are filled, replaced and emptied as scenes and components
 * come and go. A small registered scene stands in for the battle: it ensures the services exist,
 * puts the battle controllers on one root object and adds a duplicate set of services. Loading it
 * twice separates slots that follow the scene from those that outlive it. The other tests destroy
 * a holder, or create two rival dialog controllers, and read the slots directly.
 */
using Lanehold.Engine;
using Lanehold.Game.Battle;
using Lanehold.Game.Core;
using Lanehold.Game.Menu;
using Lanehold.Game.UI;

namespace Lanehold.Game.Tests.Core;

public sealed class RegistryTests : GameTest
{
    private const string BattleLike = "RegistryTestBattle";

    /// <summary>
    /// Registering only stores the builder; it runs on each load, so every load brings new
    /// controllers and another copy of the services.
    /// </summary>
    private static void RegisterBattleLikeScene() => SceneManager.Register(BattleLike, () =>
    {
        global::Lanehold.Game.Content.Templates.ServicesTemplate.Ensure();
        var root = new GameObject("Battle");
        // The battle controller reads the unit catalogue as it is created, as in the real battle scene.
        root.AddComponent<global::Lanehold.Game.Combatants.UnitDataController>();
        root.AddComponent<GameplayController>();
        root.AddComponent<LaneController>();
        root.AddComponent<BackgroundController>();
        root.AddComponent<LevelController>();
        root.AddComponent<UIControllerGameplay>();
        // A second copy of the services arriving with the scene must not take over.
        GameObject.Instantiate(new Template("Prefabs/ServicesCopy", global::Lanehold.Game.Content.Templates.ServicesTemplate.Build));
    });

    /// <summary>This scene creates its battle controller before the spawner, so the battle refuses to start.</summary>
    private const string StartedBeforeSpawner = "Battle started before the wave spawner prepared the level.";

    [Fact]
    public void Reloading_takes_every_battle_slot_again_and_persistent_slots_keep_their_holders()
    {
        // The scene adds GameplayController before LevelController, so this error is declared
        // before the first load.
        ExpectError(StartedBeforeSpawner);
        Start();
        RegisterBattleLikeScene();
        SceneManager.LoadScene(BattleLike);
        Host.Step(2);
        // The tuples keep the holders themselves, not the slots, so they can still be compared
        // after the reload has replaced them.
        var first = (Master.Gameplay, Master.Lane, Master.Background, Master.Level, Master.UIGameplay);
        var persistent = (Master.instance, Master.LevelData, Master.EnemyData, Master.Effect, Master.Audio, Master.SkillData, Master.Social);
        Assert.All(new object?[] { first.Item1, first.Item2, first.Item3, first.Item4, first.Item5 }, Assert.NotNull);

        SceneManager.LoadScene(BattleLike);
        Host.Step(2);
        Assert.NotSame(first.Item1, Master.Gameplay);
        Assert.NotSame(first.Item2, Master.Lane);
        Assert.NotSame(first.Item3, Master.Background);
        Assert.NotSame(first.Item4, Master.Level);
        Assert.NotSame(first.Item5, Master.UIGameplay);
        // An empty slot would also pass the NotSame checks, so these confirm that a new holder has
        // moved in.
        Assert.NotNull(Master.Gameplay);
        Assert.NotNull(Master.Level);
        Assert.Same(persistent.Item1, Master.instance);
        Assert.Same(persistent.Item2, Master.LevelData);
        Assert.Same(persistent.Item3, Master.EnemyData);
        Assert.Same(persistent.Item4, Master.Effect);
        Assert.Same(persistent.Item5, Master.Audio);
        Assert.Same(persistent.Item6, Master.SkillData);
        Assert.Same(persistent.Item7, Master.Social);
        // The copies of persistent singles destroyed themselves.
        Assert.Single(GameObject.FindObjectsOfType<Master>(includeInactive: true));
        // Inactive objects are counted too, so a duplicate that was merely switched off would fail
        // here.
        Assert.Single(GameObject.FindObjectsOfType<EffectController>(includeInactive: true));
    }

    [Fact]
    public void A_destroyed_holder_reads_as_an_empty_slot()
    {
        ExpectError(StartedBeforeSpawner);
        Start();
        RegisterBattleLikeScene();
        SceneManager.LoadScene(BattleLike);
        Host.Step(2);
        var lane = Master.Lane!;
        // The lane controller shares its object with the other battle controllers, so destroying
        // it empties the Gameplay slot as well.
        GameObject.Destroy(lane.gameObject);
        Assert.Same(lane, Master.Lane); // until the end of the frame
        Host.Step();
        Assert.Null(Master.Lane);
        Assert.Null(Master.Gameplay);
    }

    [Fact]
    public void The_battle_and_menu_dialog_slots_exclude_each_other()
    {
        Start();
        Host.Step();
        var menu = new GameObject("menu").AddComponent<UIControllerMenu>();
        // No frame is stepped in between: the slot is taken while the component is being added.
        Assert.Same(menu, Master.UIMenu);
        var battle = new GameObject("battle").AddComponent<UIControllerGameplay>();
        Assert.Same(battle, Master.UIGameplay);
        // The menu controller is still alive here, so the slot is empty because the battle
        // controller displaced it, not because its holder was destroyed.
        Assert.Null(Master.UIMenu);
        Assert.NotSame(battle, Master.UI); // the general slot is only taken when empty
    }
}
