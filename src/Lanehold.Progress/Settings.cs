namespace Lanehold.Progress;

/// <summary>The player's switches: sound, music, the pause on focus loss, and the window's place.</summary>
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
