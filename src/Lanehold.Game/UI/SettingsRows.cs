/*
 * Describes the settings screen as data: a slider or choice row carries delegates that read the
 * value in force and apply a new one, both as a whole number, either an index into its choices or
 * a slider step. Switch and Volume adapt on/off and fractional settings to that form. Values come
 * from the saved settings, except that window rows ask Application, and sound rows go through the
 * audio controller while there is one. Button rows carry a press action instead, and some rows
 * have a shown condition that depends on the scene or battle.
 */
using Lanehold.Engine;
using Lanehold.Game.Core;
using Lanehold.Progress;

namespace Lanehold.Game.UI;

/// <summary>
/// The rows of the settings screen, tab by tab. A new setting is one more entry here: the screen builds its
/// widgets, keys and mouse handling from this list.
/// </summary>
public static class SettingsRows
{
    public const string SoundTab = "Sound", DisplayTab = "Display", GameTab = "Game";
    public static readonly string[] Tabs = [SoundTab, DisplayTab, GameTab];

    /// <summary>The scene of the key and mouse settings, built elsewhere; its button shows once it exists.</summary>
    public const string ControlsScene = "Controls";

    /// <summary>
    /// The WindowSize row takes its captions, its read index and its write index from this one
    /// array, so the order may change freely. A window of another size, say 1366×768, is not found
    /// and reads as -1, the same value as full screen.
    /// </summary>
    public static readonly (int width, int height)[] WindowSizes = [(1280, 720), (1600, 900), (1920, 1080)];

    /// <summary>
    /// The order matters: Switch treats index 0 as false and index 1 as true.
    /// </summary>
    private static readonly string[] OffOn = ["common.off", "common.on"];

    /// <summary>
    /// Looked up at each use, so the delegates in an already built list follow Saves.current if it
    /// is replaced.
    /// </summary>
    private static Settings settings => Saves.current.settings;

    /// <summary>
    /// Each call builds new rows. Their delegates look up state when invoked, but the choices are
    /// fixed at the time of the call.
    /// </summary>
    public static IReadOnlyList<SettingsRow> All() =>
    [
        Volume("VolumeMaster", "settings.volumeMaster", () => settings.volumeMaster, v => settings.volumeMaster = v, (a, v) => a.volumeMaster = v, false),
        Volume("VolumeMusic", "settings.volumeMusic", () => settings.volumeMusic, v => settings.volumeMusic = v, (a, v) => a.volumeMusic = v, false),
        Volume("VolumeEffects", "settings.volumeEffects", () => settings.volumeEffects, v => settings.volumeEffects = v, (a, v) => a.volumeEffects = v, true),
        Switch("SoundOn", "settings.soundOn", SoundTab, () => Master.Audio?.isSoundOn ?? settings.isSoundOn, on =>
        {
            // With a live controller the change goes through its own methods and the setting is
            // not written here; the field is set directly only when there is none. The read
            // delegate prefers the same source.
            if (Master.Audio is { } a) { if (on) a.TurnOnSound(); else a.TurnOffSound(); }
            else settings.isSoundOn = on;
        }),
        Switch("MusicOn", "audio.music", SoundTab, () => Master.Audio?.isBackgroundMusicOn ?? settings.isBackgroundMusicOn, on =>
        {
            if (Master.Audio is { } a) { if (on) a.TurnOnBackgroundMusic(); else a.TurnOffBackgroundMusic(); }
            else settings.isBackgroundMusicOn = on;
        }),

        new SettingsRow
        {
            name = "WindowMode", label = "settings.window", tab = DisplayTab, kind = SettingsRowKind.Choice, choices = ["settings.windowed", "settings.fullScreen"],
            read = () => Application.isFullscreen ? 1 : 0, write = i => Application.RequestFullscreen(i == 1),
        },
        new SettingsRow
        {
            name = "WindowSize", label = "settings.windowSize", tab = DisplayTab, kind = SettingsRowKind.Choice,
            choices = [.. WindowSizes.Select(s => $"{s.width}×{s.height}")],
            read = () => Application.isFullscreen ? -1 : Array.IndexOf(WindowSizes, (Application.windowWidth, Application.windowHeight)),
            write = i => Application.RequestWindowSize(WindowSizes[i].width, WindowSizes[i].height),
        },
        new SettingsRow
        {
            name = "TextScale", label = "settings.textSize", tab = DisplayTab, kind = SettingsRowKind.Choice,
            choices = [.. Settings.TextScales.Select(s => $"{s}%")],
            read = () => Array.IndexOf(Settings.TextScales, settings.textScale), write = i => settings.textScale = Settings.TextScales[i],
        },
        Switch("Palette", "settings.palette", DisplayTab, () => settings.safePalette, on => settings.safePalette = on),
        Switch("ReducedMotion", "settings.reducedMotion", DisplayTab, () => settings.reducedMotion, on => settings.reducedMotion = on),

        new SettingsRow
        {
            name = "Difficulty", label = "settings.difficulty", tab = GameTab, kind = SettingsRowKind.Choice,
            choices = ["difficulty.relaxed", "difficulty.normal", "difficulty.veteran"],
            // A battle keeps the difficulty it started with; the choice is made between battles.
            shown = () => Master.UIGameplay == null,
            read = () => settings.difficulty, write = i => settings.difficulty = i,
        },
        Switch("EnergyMeter", "settings.energyMeter", GameTab, () => settings.energyMeterOn, on => settings.energyMeterOn = on),
        Switch("ShowTutorials", "settings.showTutorials", GameTab, () => settings.showTutorials, on => settings.showTutorials = on),
        LanguageRow(),
        new SettingsRow
        {
            name = "Controls", label = "settings.controls", tab = GameTab, kind = SettingsRowKind.Button, choices = ["settings.controlsButton"],
            // A scene load would end the battle under the pause.
            shown = () => SceneManager.Exists(ControlsScene) && Master.UIGameplay == null,
            press = () => SettingsDialog.Current()?.GoToScene(ControlsScene),
        },
        new SettingsRow
        {
            name = "ResetProgress", label = "settings.progress", tab = GameTab, kind = SettingsRowKind.Button, choices = ["settings.resetButton"],
            press = () => Master.UI?.ShowDialog(ListDialogs.ResetProgressDialog, 0.4f),
        },
    ];

    /// <summary>The language row: its button shows the language in use by its own name and goes on to the next one.</summary>
    private static SettingsRow LanguageRow() => new()
    {
        name = "Language",
        label = "settings.language",
        tab = GameTab,
        kind = SettingsRowKind.Button,
        choices = ["language.name"],
        press = () =>
        {
            // IndexOf gives -1 for a language missing from the list; Max turns that into 0, so the
            // press moves on to the second entry.
            int at = Math.Max(0, Texts.Languages.ToList().IndexOf(Texts.language));
            // The remainder wraps the last entry to the first: with three languages, at = 2 gives
            // 3 % 3 = 0. The list must not be empty.
            string next = Texts.Languages[(at + 1) % Texts.Languages.Count];
            Texts.Use(next);
            // Records the language just put to use, so the settings and the running texts agree.
            settings.language = next;
        },
    };

    /// <summary>
    /// Adapts a bool to the two-choice form: true reads as 1, and writing 1 passes true while any
    /// other index passes false.
    /// </summary>
    private static SettingsRow Switch(string name, string label, string tab, Func<bool> read, Action<bool> write) => new()
    {
        name = name,
        label = label,
        tab = tab,
        kind = SettingsRowKind.Choice,
        choices = OffOn,
        read = () => read() ? 1 : 0,
        write = i => write(i == 1),
    };

    /// <summary>
    /// Converts between a fractional volume and whole steps. Rounding keeps a float that falls just
    /// under a step from dropping to the one below: with 20 steps, 0.35 reads as 7 and step 7
    /// writes 0.35. Preview changes only what is heard; write also stores the value.
    /// </summary>
    private static SettingsRow Volume(string name, string label, Func<float> read, Action<float> store,
        Action<Services.AudioController, float> hear, bool sample) => new()
        {
            name = name,
            label = label,
            tab = SoundTab,
            kind = SettingsRowKind.Slider,
            read = () => (int)MathF.Round(read() * SettingsRow.SliderSteps),
            preview = step =>
            {
                if (Master.Audio is not { } audio) return;
                // The cast forces a fractional division; with whole numbers every step below the
                // top would give 0.
                hear(audio, step / (float)SettingsRow.SliderSteps);
                // Comes after hear, which only sets the controller's field, so the new value is
                // the one applied.
                audio.ApplyVolumes();
                if (sample) SettingsDialog.Current()?.PlaySample();
            },
            write = step =>
            {
                float v = step / (float)SettingsRow.SliderSteps;
                // Stored before the controller check, so the choice is kept even when there is no
                // audio.
                store(v);
                if (Master.Audio is { } audio)
                {
                    // Set here as well, so a write takes effect without a preview before it.
                    hear(audio, v);
                    audio.ApplyVolumes();
                }
            },
        };
}
