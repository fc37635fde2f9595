using System.Numerics;
using Lanehold.Engine;
using Lanehold.Engine.Content;
using Lanehold.Engine.Storage;
using Lanehold.Game.Battle;
using Lanehold.Game.Combatants;
using Lanehold.Game.Core;
using Lanehold.Game.Hosting;

namespace Lanehold.Game.Tests.Hosting;

/// <summary>The game under bad files and random hands: it keeps running, says what is wrong once, and plays the same twice.</summary>
public sealed class RobustnessTests : GameTest
{
    private static StatusNotice Notice => GameObject.FindObjectOfType<StatusNotice>()!;

    /// <summary>A refused catalogue, whether the services read it or the battle does, is not played: the title screen opens and names the fault.</summary>
    [Theory]
    [InlineData("Data/Characters/EnemyData", "CoinDrop", "2147483647", "enemy '01' (record 1): CoinDrop entry 2147483647")]
    [InlineData("Data/Characters/UnitData", "Price", "-5", "unit '01' (record 1): Price is -5")]
    [InlineData("Data/Skills/SkillData", "TimeCountdown", "NaN", "skill '01' (record 1): TimeCountdown is NaN")]
    public void A_refused_catalogue_stops_the_battle_before_it_starts_and_the_title_screen_shows_why(string path, string field, string value, string shown)
    {
        string text = Resources.LoadText(path)!;
        int at = text.IndexOf($"<{field}>", StringComparison.Ordinal) + field.Length + 2;
        int end = text.IndexOf($"</{field}>", at, StringComparison.Ordinal);
        Resources.OverrideText(path, text[..at] + value + text[end..]);
        try
        {
            ExpectError(path);
            ExpectError("The battle cannot start");
            Start(scene: "Play", level: 1);
            Host.Step(5);
            Assert.Equal("Splash", SceneManager.activeSceneName);
            Assert.Null(Master.Gameplay);
            Assert.Contains(shown, Notice.text);
            Assert.Equal(5, Prefs.HasKey("Energy") ? Prefs.GetInt("Energy") : 5); // nothing spent on a battle not played
        }
        finally
        {
            Resources.ClearTextOverride(path);
        }
    }

    /// <summary>An enemy the enemy catalogue lacks would stand in its lane for ever: such a level is not played.</summary>
    [Fact]
    public void A_level_that_sends_an_unknown_enemy_does_not_start()
    {
        Resources.OverrideText(LevelDataController.ResourcePath, """
            <LevelDataCollection><Levels><Level><NumberOfLanes>3</NumberOfLanes><NumberOfPositionsCanBuildUnitInLane>5</NumberOfPositionsCanBuildUnitInLane>
              <NumberOfUnitsAllowedDead>5</NumberOfUnitsAllowedDead><InitialGold>100</InitialGold><Waves><Wave><Sequences><Sequence><Time>2</Time><Enemies><Enemy><EnemyID>05</EnemyID><Lane>2</Lane></Enemy></Enemies></Sequence></Sequences></Wave></Waves></Level>
            </Levels></LevelDataCollection>
            """);
        // A kind the game builds, but this enemy catalogue leaves it out.
        Resources.OverrideText(EnemyDataController.ResourcePath, """
            <EnemyDataCollection><Enemies><Enemy><EnemyID>01</EnemyID><EnemyName>Grunt</EnemyName><Health>100</Health><Damage>10</Damage>
              <MoveSpeed>10</MoveSpeed><AttackSpeed>30</AttackSpeed><Range>40</Range><CoinDrop>1</CoinDrop></Enemy></Enemies></EnemyDataCollection>
            """);
        try
        {
            ExpectError("The battle cannot start");
            Start(scene: "Play", level: 1);
            Host.Step(5);
            Assert.Equal("Splash", SceneManager.activeSceneName);
            Assert.Contains("level 1, wave 1, sequence 1: enemy '05'", Notice.text);
        }
        finally
        {
            Resources.ClearTextOverride(LevelDataController.ResourcePath);
            Resources.ClearTextOverride(EnemyDataController.ResourcePath);
        }
    }

    [Theory]
    [InlineData("en", "Progress cannot be saved")]
    [InlineData("de", "Der Fortschritt kann nicht gespeichert werden")]
    public void Progress_that_cannot_be_saved_is_said_on_screen_once_and_the_battle_goes_on(string language, string said)
    {
        Directory.CreateDirectory(Path.Combine(dataFolder, PreferenceStore.FileName));
        ExpectError(PreferenceStore.FileName);
        TextSize.TextFit.InLanguage(language, () => Start(scene: "Play", level: 1));
        Host.Drive(new Autoplayer());
        Host.StepSeconds(60);
        Prefs.store.Flush(); // the writer's findings are in; the next frame shows them
        Host.Step();
        Assert.Contains(said, Notice.text);
        Assert.Single(errors, e => e.StartsWith("Could not save preferences", StringComparison.Ordinal));
        Assert.NotNull(Master.Gameplay);
    }

    [Fact]
    public void While_all_is_well_no_notice_is_shown()
    {
        Start(scene: "Play", level: 1);
        Host.Step(30);
        Assert.Equal("", Notice.text);
    }

    /// <summary>Random presses, drags and releases all over every scene: no error line, no exception.</summary>
    [Theory]
    [InlineData("Splash", 1500)]
    [InlineData("FirstMenu", 1500)]
    [InlineData("Menu", 3000)]
    [InlineData("Play", 4000)]
    [InlineData("Endless", 4000)]
    [InlineData("Stress", 600)]
    [InlineData("Lineup", 600)]
    [InlineData("FakeLoading", 300)]
    [InlineData("FrameworkGallery", 1500)]
    [InlineData("Settings", 1500)]
    [InlineData("Controls", 1500)]
    [InlineData("Statistics", 1500)]
    public void Random_pointer_input_over_a_scene_raises_nothing(string scene, int frames)
    {
        // Opened on its own, the loading screen has nowhere to go: it says so once and goes to the first screen.
        const string Alone = "The loading screen has no scene to go on to";
        if (scene == "FakeLoading") ExpectError(Alone);
        Start(scene: scene, level: scene is "Play" or "Lineup" or "Endless" ? 1 : null, seed: 7);
        var random = new System.Random(11);
        bool held = false;
        for (int i = 0; i < frames; i++)
        {
            var at = new Vector2(random.Next(-20, Engine.Rendering.Screen.width + 20), random.Next(-20, Engine.Rendering.Screen.height + 20));
            switch (random.Next(6))
            {
                case 0 when !held: Host.Press(at); held = true; break;
                case 1 when held: Host.Release(); held = false; break;
                default: Host.MoveTo(at); break;
            }
            Host.Step();
        }
        Assert.DoesNotContain(errors, e => !e.StartsWith(Alone, StringComparison.Ordinal));
    }

    /// <summary>A scene added to the game is added to the table above.</summary>
    [Fact]
    public void Every_scene_of_the_game_is_covered_by_the_random_input_test()
    {
        var scenes = typeof(Lanehold.Game.Content.Scenes.PlayScene).Assembly.GetTypes()
            .Where(t => t.Namespace == typeof(Lanehold.Game.Content.Scenes.PlayScene).Namespace)
            .Select(t => t.GetField("Name")?.GetRawConstantValue() as string)
            .OfType<string>();
        Assert.Equal(["Controls", "Endless", "FakeLoading", "FirstMenu", "FrameworkGallery", "Lineup", "Menu", "Play", "Settings", "Splash", "Statistics", "Stress"], scenes.Order(StringComparer.Ordinal));
    }

    /// <summary>The same seed and the same script give the same battle, frame for frame.</summary>
    [Fact]
    public void The_same_seed_and_script_give_the_same_summary()
    {
        var script = new[] { "60 press 163 62", "62 move 120 120", "66 move 55 292", "70 release", "300 press 400 400", "301 release" };
        string Play()
        {
            Start(scene: "Play", level: 2, seed: 5);
            Host.Drive(new ScriptDriver(PointerScript.Parse(script)));
            Host.StepSeconds(90);
            return BattleSummary.Describe()!;
        }
        string first = Play();
        Assert.Equal(first, Play());
        Assert.Contains("level 2", first);
    }
}
