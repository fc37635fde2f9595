/*
 * Checks how singletons are found, made and replaced, and how SceneLoader gets from one scene to
 * another by way of the loading screen. Small scenes registered once for the class stand in as
 * destinations, each with a marker object to recognise it by. A load request takes effect on a
 * later step, so tests step the game before they look at the active scene. Games started here may
 * overlap, and each must have its own instances.
 */
using Lanehold.Engine;
using Lanehold.Game.Content.Scenes;
using Lanehold.Testing;
using OrvaneCustom;

namespace Lanehold.Game.Tests.Framework;

public sealed class SingletonAndLoaderTests : GameTest
{
    private const string CopyScene = "SingletonCopyTest";

    /// <summary>
    /// Runs once, before the first test. Registered scenes are static, so doing this in each test
    /// would register the same names again.
    /// </summary>
    static SingletonAndLoaderTests()
    {
        // Stand-in map and home scenes: an object each, so a test can tell which one loaded.
        foreach (var name in new[] { "Map_1", "Map_3", "GamePlay" })
            SceneManager.Register(name, () => _ = new GameObject(name + " marker"));
        // Brings a second SceneLoader into a game that already has one, which sets up the clash
        // the first test needs.
        SceneManager.Register(CopyScene, () => new GameObject("Copy").AddComponent<SceneLoader>());
    }

    [Fact]
    public void A_second_persistent_singleton_arriving_with_a_scene_destroys_itself_and_the_first_stays()
    {
        Start();
        Host.Step();
        var first = SceneLoader.Instance;
        SceneManager.LoadScene(CopyScene);
        Host.Step(2);
        Assert.Same(first, SceneLoader.Instance);
        Assert.True(first.IsAlive && first.isInstanceEnabled);
        // Inactive objects are searched too, so a copy that was only switched off would still be
        // caught.
        Assert.Single(GameObject.FindObjectsOfType<SceneLoader>(includeInactive: true));
        Assert.Null(GameObject.Find("Copy"));
    }

    [Fact]
    public void Asking_for_a_singleton_no_scene_holds_makes_one_named_after_its_type()
    {
        Start();
        Host.Step();
        // Without this check, the name test below could pass on an object that a scene had already
        // provided.
        Assert.Null(GameObject.Find(nameof(GameManager)));
        var made = GameManager.Instance;
        Assert.Equal(nameof(GameManager), made.gameObject.name);
        Assert.Same(made, GameManager.Instance);
        Assert.NotNull(made.gameData);
    }

    [Fact]
    public void A_game_opened_while_another_is_still_open_gets_singletons_of_its_own()
    {
        Start();
        Host.Step();
        // Held from the first game, which stays open during the whole block, so a cache shared
        // between games would hand back this same object.
        var older = Lanehold.Game.Services.AnalyticsInit.Instance;
        string otherFolder = dataFolder + "-second";
        using (var second = Lanehold.Game.Hosting.HeadlessHost.Start(otherFolder))
        {
            second.Step();
            var newer = Lanehold.Game.Services.AnalyticsInit.Instance;
            Assert.NotSame(older, newer);
            Assert.True(newer.isInstanceEnabled);
            // A new object is not enough: it must also live in the second game's world, which is
            // the current one here.
            Assert.Contains(newer.transform.root.gameObject, World.Current.Roots);
        }
        // Deleted only after the using block has disposed the second game, which works in this
        // folder.
        Directory.Delete(otherFolder, true);
    }

    [Fact]
    public void A_scene_singleton_is_the_last_one_created_and_goes_with_its_scene()
    {
        Start();
        Host.Step();
        var a = new GameObject("A").AddComponent<ToastManager>();
        var b = new GameObject("B").AddComponent<ToastManager>();
        // The newest instance wins, but unlike a persistent singleton it does not destroy the
        // other: A is still alive.
        Assert.Same(b, ToastManager.Instance);
        Assert.True(a.IsAlive);
        SceneManager.LoadScene("Map_1");
        Host.Step(2);
        Assert.False(b.IsAlive);
        Assert.NotSame(b, ToastManager.Instance);
    }

    [Fact]
    public void LoadMap_2_stores_the_choice_and_ends_in_Map_3_after_at_least_a_second_of_loading_screen()
    {
        Start();
        Host.Step();
        SceneLoader.Instance.LoadMap(2);
        Assert.Equal(2, GameDataManager.Instance.playerData.choosingMap);
        // One step enters the loading screen. It comes before the count below, which therefore
        // measures only the wait there.
        Host.Step();
        Assert.Equal(FakeLoadingScene.Name, SceneManager.activeSceneName);
        Assert.NotNull(GameObject.Find("Loader"));
        int frames = 0;
        // The limit of 600 frames, ten seconds, keeps a load that never ends from hanging the test
        // run.
        while (SceneManager.activeSceneName == FakeLoadingScene.Name && frames < 600) { Host.Step(); frames++; }
        // Map indexes start at 0 and scene names at 1, so index 2 is stored as it is but loads
        // Map_3.
        Assert.Equal("Map_3", SceneManager.activeSceneName);
        Assert.NotNull(GameObject.Find("Map_3 marker"));
        // At 60 frames a second, the one-second minimum is 60 frames; the three extra leave room
        // for the scene change itself.
        Assert.InRange(frames, 60, 63);
    }

    [Fact]
    public void LoadHome_goes_through_the_loading_screen_to_GamePlay()
    {
        Start();
        Host.Step();
        SceneLoader.Instance.LoadHome();
        Host.StepSeconds(1.2f);
        Assert.Equal("GamePlay", SceneManager.activeSceneName);
    }

    [Fact]
    public void A_paused_game_holds_the_loading_screen()
    {
        Start();
        Host.Step();
        SceneLoader.Instance.LoadScene("Map_1");
        Host.Step();
        Time.timeScale = 0;
        // Three seconds would be plenty for the load, but the wait counts scaled time, and that
        // stands still. Once the scale is 1 again, the second starts to run.
        Host.StepSeconds(3);
        Assert.Equal(FakeLoadingScene.Name, SceneManager.activeSceneName);
        Time.timeScale = 1;
        Host.StepSeconds(1.1f);
        Assert.Equal("Map_1", SceneManager.activeSceneName);
    }

    [Fact]
    public void An_unknown_scene_is_reported_and_the_game_stays_where_it_is()
    {
        Start();
        Host.Step();
        string before = SceneManager.activeSceneName;
        LoggedErrors.Expect("Scene 'Map_41' does not exist");
        // Index 40 becomes Map_41, which is not registered. The request has to be refused before
        // the loading screen opens, or the player would be stuck there.
        SceneLoader.Instance.LoadMap(40);
        Host.Step(2);
        Assert.Equal(before, SceneManager.activeSceneName);
        Assert.Contains(errors, e => e.Contains("Map_41"));
    }
}
