namespace Lanehold.Progress;

/// <summary>The player's switches and settings: sound, music and their volumes, text size, palette, motion, the pause on focus loss, and the window's place.</summary>
public sealed class Settings(SaveStore saves)
{
    /// <summary>Larger than any screen's side or position.</summary>
    public const int MostWindowPixels = 1 << 16;

    public bool isSoundOn
    {
        get => saves.Read(SaveKeys.IsSoundOn) == 1;
        set => Switch(SaveKeys.IsSoundOn, value);
    }

    public bool isBackgroundMusicOn
    {
        get => saves.Read(SaveKeys.IsBackgroundMusicOn) == 1;
        set => Switch(SaveKeys.IsBackgroundMusicOn, value);
    }

    public bool pauseOnFocusLoss
    {
        get => saves.ReadFlag(SaveKeys.PauseOnFocusLoss);
        set => Switch(SaveKeys.PauseOnFocusLoss, value);
    }

    public static readonly int[] TextScales = [100, 125, 150];
    private static readonly int[] OffOn = [0, 1];

    /// <summary>The settings a screen offers as a few choices: any other stored value reads as the key's default.</summary>
    public static readonly IReadOnlyDictionary<IntKey, int[]> Choices = new Dictionary<IntKey, int[]>
    {
        [SaveKeys.TextScale] = TextScales,
        [SaveKeys.Palette] = OffOn,
        [SaveKeys.ReducedMotion] = OffOn,
        [SaveKeys.ShowTutorials] = OffOn,
        [SaveKeys.EnergyMeterOn] = OffOn,
        [SaveKeys.Difficulty] = [0, 1, 2],
    };

    private bool On(IntKey key) => saves.ReadChoice(key, Choices[key]) == 1;

    public float volumeMaster { get => saves.Read(SaveKeys.VolumeMaster); set => Set(SaveKeys.VolumeMaster, value); }
    public float volumeMusic { get => saves.Read(SaveKeys.VolumeMusic); set => Set(SaveKeys.VolumeMusic, value); }
    public float volumeEffects { get => saves.Read(SaveKeys.VolumeEffects); set => Set(SaveKeys.VolumeEffects, value); }

    /// <summary>Text size in per cent: 100, 125 or 150.</summary>
    public int textScale
    {
        get => saves.ReadChoice(SaveKeys.TextScale, Choices[SaveKeys.TextScale]);
        set => Set(SaveKeys.TextScale, TextScales.Contains(value) ? value : SaveKeys.TextScale.defaultValue);
    }

    /// <summary>The colour-blind safe palette instead of the normal one.</summary>
    public bool safePalette { get => On(SaveKeys.Palette); set => Set(SaveKeys.Palette, value ? 1 : 0); }

    public bool reducedMotion { get => On(SaveKeys.ReducedMotion); set => Set(SaveKeys.ReducedMotion, value ? 1 : 0); }

    public bool showTutorials { get => On(SaveKeys.ShowTutorials); set => Set(SaveKeys.ShowTutorials, value ? 1 : 0); }

    /// <summary>Off, battles cost no energy and the meter is hidden.</summary>
    public bool energyMeterOn { get => On(SaveKeys.EnergyMeterOn); set => Set(SaveKeys.EnergyMeterOn, value ? 1 : 0); }

    /// <summary>0 Relaxed, 1 Normal, 2 Veteran.</summary>
    public int difficulty
    {
        get => saves.ReadChoice(SaveKeys.Difficulty, Choices[SaveKeys.Difficulty]);
        set => Set(SaveKeys.Difficulty, Math.Clamp(value, 0, 2));
    }

    public string language { get => saves.Read(SaveKeys.Language); set => Set(SaveKeys.Language, value); }

    public string keyBindings { get => saves.Read(SaveKeys.KeyBindings); set => Set(SaveKeys.KeyBindings, value); }

    /// <summary>What a reset of progress keeps: the player's settings and switches, the window, the framework's settings record.</summary>
    internal static readonly HashSet<string> KeptOnReset = new(StringComparer.Ordinal)
    {
        SaveKeys.IsSoundOn.name, SaveKeys.IsBackgroundMusicOn.name, SaveKeys.PauseOnFocusLoss.name,
        SaveKeys.WindowX.name, SaveKeys.WindowY.name, SaveKeys.WindowWidth.name, SaveKeys.WindowHeight.name, SaveKeys.WindowFullscreen.name,
        SaveKeys.VolumeMaster.name, SaveKeys.VolumeMusic.name, SaveKeys.VolumeEffects.name, SaveKeys.TextScale.name, SaveKeys.Palette.name,
        SaveKeys.ReducedMotion.name, SaveKeys.ShowTutorials.name, SaveKeys.EnergyMeterOn.name, SaveKeys.Difficulty.name,
        SaveKeys.Language.name, SaveKeys.KeyBindings.name, SaveKeys.SettingData.name, SaveKeys.SettingDataUnreadable.name,
    };

    private void Set(IntKey key, int value)
    {
        saves.Write(key, value);
        saves.Save();
    }

    private void Set(FloatKey key, float value)
    {
        saves.Write(key, value);
        saves.Save();
    }

    private void Set(TextKey key, string value)
    {
        saves.Write(key, value);
        saves.Save();
    }

    private void Switch(IntKey key, bool on)
    {
        saves.WriteFlag(key, on);
        saves.Save();
    }

    /// <summary>The saved window place, or null when none was saved (the first start) or its size makes no sense.</summary>
    public WindowPlace? window
    {
        get
        {
            if (!saves.Has(SaveKeys.WindowWidth) || !saves.Has(SaveKeys.WindowHeight)) return null;
            int w = saves.Read(SaveKeys.WindowWidth), h = saves.Read(SaveKeys.WindowHeight);
            if (w <= 0 || h <= 0) return null;
            return new WindowPlace(saves.Read(SaveKeys.WindowX), saves.Read(SaveKeys.WindowY), w, h, saves.ReadFlag(SaveKeys.WindowFullscreen));
        }
    }

    /// <summary>Keeps the window's place for the next start (written with the next save).</summary>
    public void KeepWindow(WindowPlace place)
    {
        saves.Write(SaveKeys.WindowX, place.x);
        saves.Write(SaveKeys.WindowY, place.y);
        saves.Write(SaveKeys.WindowWidth, place.width);
        saves.Write(SaveKeys.WindowHeight, place.height);
        saves.WriteFlag(SaveKeys.WindowFullscreen, place.fullscreen);
    }
}
