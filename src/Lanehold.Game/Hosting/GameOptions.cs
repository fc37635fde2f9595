namespace Lanehold.Game.Hosting;

/// <summary>What the program was asked to do, from the command line.</summary>
public sealed class GameOptions
{
    public bool help;
    public bool version;
    public string? dataDir;
    public bool headless;
    public bool windowed;
    public bool fullscreen;
    public string? scene;
    public int? level;
    public int? frames;
    public float? seconds;
    public bool autoplay;
    public string? screenshotDir;
    /// <summary>With a screenshot folder: also save every Nth frame (0: only the last).</summary>
    public int screenshotEvery;
    public int? seed;
    /// <summary>Every seed given (the first is <see cref="seed"/>); more than one only for the campaign report.</summary>
    public List<int>? seeds;
    /// <summary>The one player profile a campaign report plays, when named.</summary>
    public Balance.CampaignProfile? campaignProfile;
    /// <summary>With the campaign report: the share, in per cent, of their enemies that the last levels send.</summary>
    public int? enemiesPercent;
    /// <summary>With the campaign report: after each profile's campaign, play each endless map once and write endless.csv.</summary>
    public bool endless;
    /// <summary>With the campaign report: the difficulty it plays at (<see cref="Battle.Difficulty"/>); Normal unless told.</summary>
    public int? difficulty;
    public bool checkData;
    /// <summary>No frame cap or vertical sync: the window draws as fast as it can (for measuring).</summary>
    public bool uncapped;
    public string? exportArt;
    /// <summary>Where pictures and sounds made once are kept (null: the platform's cache folder).</summary>
    public string? cacheDir;
    /// <summary>Make every picture and sound afresh, touching no cache.</summary>
    public bool noCache;
    /// <summary>Make everything into the cache and exit.</summary>
    public bool fillCache;
    public string? exportSounds;
    /// <summary>Write the program's icon to this file (.png, .ico or .icns) and exit.</summary>
    public string? exportIcon;
    /// <summary>A folder for the balance report of the whole campaign (see <see cref="Balance.CampaignReport"/>).</summary>
    public string? campaignReport;
    /// <summary>A scripted pointer path for smoke runs: see <see cref="PointerScript"/>.</summary>
    public string? script;
    /// <summary>The script read and checked while the command line was parsed, so a bad one stops the program before anything opens.</summary>
    public PointerScript? pointerScript;
    /// <summary>Write the run's input and starting state to this file, for <see cref="replay"/>.</summary>
    public string? record;
    /// <summary>Play a recorded run back from this file.</summary>
    public string? replay;
    /// <summary>The replay read and checked while the command line was parsed.</summary>
    public Replay? replayData;
}
