/*
 * Shows the end of a battle as a dimmed full-screen overlay whose single click leads on. Show
 * derives the texts, sound and follow-up from the battle's outcome and the current level, and
 * records a win; ShowNoEnergy has fixed texts and leads to the menu. Both hand a method of the
 * battle to Overlay, which builds the widgets and wires that method to the click. Nothing is kept
 * here between calls.
 */
using Lanehold.Engine;
using Lanehold.Engine.Diagnostics;
using Lanehold.Engine.Rendering;
using Lanehold.Engine.UI;
using Lanehold.Game.Battle;
using Lanehold.Game.Content.Scenes;
using Lanehold.Game.Core;

namespace Lanehold.Game.StandIns;

/// <summary>
/// Stand-in for the level-complete dialog until the dialog subsystem exists: a plain "won" or "lost" overlay
/// over the battle and one log line.
/// </summary>
public static class LevelEndStandIn
{
    public const string OverlayName = "LevelEndOverlay";

    public static void Show(GameplayController battle)
    {
        var levels = Master.LevelData;
        int level = levels?.currentLevel ?? 0;
        bool won = battle.outcome == LevelOutcome.Won;
        Log.Info($"Level {level} {(won ? "won" : "lost")}: units dead {battle.unitsDead}, escaped {battle.zombiesEscaped}, gold {battle.gold}.");
        Master.Audio?.StopBackgroundMusic();
        Master.Audio?.PlaySound(won ? "snd_victory_2" : "snd_defeat", won ? 0.8f : 0.3f);
        // The result dialog records the progress; until it exists, a win still counts so that units unlock.
        if (won) levels?.SetLastLevel(level);
        // Only a win below the last level leads on: with totalLevel 20, winning 19 offers the next
        // level and winning 20 returns to the menu, as does a win without level data.
        bool more = levels != null && level < levels.totalLevel;
        Overlay(won ? "Victory!" : "Defeat", won ? new Color(1f, 0.85f, 0.25f) : new Color(1f, 0.4f, 0.35f),
            won ? $"Level {level} cleared" : $"Level {level} lost",
            won ? (more ? "Click for the next level" : "Click to return") : "Click to try again",
            won ? (more ? battle.GoToNextLevel : battle.GoToMenu) : battle.ReplayGame);
    }

    public static void ShowNoEnergy(GameplayController battle)
    {
        Log.Info("Replay refused: no energy left.");
        Overlay("No energy", new Color(0.6f, 0.8f, 1f), "Wait for the energy to refill", "Click to return", battle.GoToMenu);
    }

    private static void Overlay(string title, Color colour, string subtitle, string hint, System.Action onClick)
    {
        var ui = GameObject.Find("UI Root");
        // Without the UI root no click is wired, so onClick never runs.
        if (ui == null) return;
        var root = SceneKit.Child(ui, OverlayName);
        var panel = root.AddComponent<UIPanel>();
        panel.depth = 50;
        var dim = SceneKit.Widget(root, "Dim", "Textures/UI/White", 0, 0, Screen.width, Screen.height, depth: 0);
        dim.color = new Color(0, 0, 0, 0.55f);
        SceneKit.Label(root, "Title", title, 0, 40, 96, colour, depth: 2, outline: 5);
        SceneKit.Label(root, "Subtitle", subtitle, 0, -50, 34, Color.white, depth: 2, outline: 2);
        SceneKit.Label(root, "Hint", hint, 0, -130, 26, new Color(1, 1, 1, 0.8f), depth: 2, outline: 2);
        root.tag = TouchController.UnblockableTag;
        // The collider spans the screen so that a click anywhere reaches ClickToContinue, which
        // ignores further clicks after the first.
        root.AddComponent<Engine.Physics.BoxCollider>().size = new System.Numerics.Vector2(Screen.width, Screen.height);
        root.AddComponent<ClickToContinue>().action = onClick;
    }
}
