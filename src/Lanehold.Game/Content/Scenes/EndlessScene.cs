using Lanehold.Engine;
using Lanehold.Game.Battle;
using Lanehold.Game.Content.Templates;
using Lanehold.Game.Core;

namespace Lanehold.Game.Content.Scenes;

/// <summary>
/// "Endless": the battle scene with the endless mode's waves in place of a level's, on the map of the band of the
/// current level (see <see cref="EndlessMode"/>).
/// </summary>
public static class EndlessScene
{
    public const string Name = EndlessMode.SceneName;

    public static void Register() => Engine.SceneManager.Register(Name, Build);

    private static void Build()
    {
        ServicesTemplate.Ensure();
        int map = EndlessWaves.MapOfLevel(Master.Required.LevelData?.currentLevel ?? 1);
        var rule = EndlessWaves.For(map, Master.LevelData?.levelDataCollection);
        if (rule == null && Master.LevelData?.levelDataCollection != null)
        {
            CatalogueCheck.RefuseBattle($"the level catalogue has no level with enemies on endless map {map}.");
            return;
        }
        if (PlayScene.BuildIfPlayable() && GameObject.Find("Battle")?.GetComponent<LevelController>() is { } spawner) spawner.endless = rule;
    }
}
