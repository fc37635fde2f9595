using System.Runtime.ExceptionServices;
using Lanehold.Engine;
using Lanehold.Engine.Content;
using Lanehold.Game.Content.Scenes;
using Lanehold.Game.Content.Templates;

namespace Lanehold.Game.Content;

/// <summary>Registers everything the game loads by name: scenes, templates, pictures, sounds, messages. Safe to call again.</summary>
public static class GameContent
{
    private static readonly object gate = new();
    private static bool registered;
    private static ExceptionDispatchInfo? failure;

    /// <summary>
    /// Registers on a worker, for a host to start before its window opens: the registrations run a few hundred
    /// methods for the first time (about 50 ms of compiling). A call made while it runs waits for it; a failure
    /// is thrown again to every later caller.
    /// </summary>
    public static Task RegisterAllAsync() => Task.Run(RegisterAll);

    public static void RegisterAll()
    {
        lock (gate)
        {
            failure?.Throw();
            if (registered) return;
            registered = true;
            try
            {
                RegisterEach();
            }
            catch (Exception e)
            {
                failure = ExceptionDispatchInfo.Capture(e);
                throw;
            }
        }
    }

    private static void RegisterEach()
    {
        Resources.Register(ServicesTemplate.Path, () => new Template(ServicesTemplate.Path, ServicesTemplate.Build));
        Battle.TouchMessages.Register();
        LaneTemplates.Register();
        EffectTemplates.Register();
        DialogTemplates.Register();
        MenuTemplates.Register();
        MenuDialogTemplates.Register();
        EndlessTemplates.Register();
        SettingsTemplates.Register();
        Menu.MenuMessages.Register();
        ProgressionTemplates.Register();
        InfoDialogTemplates.Register();
        EnemyTemplates.Register();
        UnitTemplates.Register();
        BulletTemplates.Register();
        SkillTemplates.Register();
        Combatants.CombatMessages.Register();
        Art.FieldArt.Register();
        Art.CharacterArt.Register();
        Art.UiQuests.Register();
        Art.UiAchievements.Register();
        Art.EndingArt.Register();
        Art.EndlessArt.Register();
        Sound.SoundLibrary.Register();
        SplashScene.Register();
        FirstMenuScene.Register();
        ControlsScene.Register();
        MenuScene.Register();
        PlayScene.Register();
        EndlessScene.Register();
        StressScene.Register();
        LineupScene.Register();
        FakeLoadingScene.Register();
        FrameworkGalleryScene.Register();
        SettingsScene.Register();
        StatisticsScene.Register();
    }
}
