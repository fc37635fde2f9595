/*
 * Turns the program's argument list into a GameOptions, or into null and a message naming the flag
 * at fault. Parse walks the list once: the case for a flag fetches its value through the local
 * Next, has it checked and stores it, and the first problem ends the parse. Rules about flags that
 * exclude or need each other run after the loop, so the order in which flags were typed does not
 * matter. The private helpers judge one value each and mostly leave the wording to the case, while
 * Fail builds the message. Script and replay files are read during the parse, so their format
 * errors are reported the same way. Nothing is kept between calls.
 */
using System.Globalization;

namespace Lanehold.Game.Hosting;

/// <summary>Parses the program's flags. Unknown flags and bad values are errors with a clear message (exit code 2).</summary>
public static class CommandLine
{
    /// <summary>
    /// Parse never ends the process itself: it returns null and the message, and turning that into
    /// this code is left to the caller. Usage states the same number in its text.
    /// </summary>
    public const int ExitBadArguments = 2;

    /// <summary>Exit code when another copy already runs on the same data folder.</summary>
    public const int ExitFolderInUse = 1;

    /// <summary>A day of game time: the longest run a flag may ask for.</summary>
    public const float MaxSeconds = 24 * 60 * 60;

    /// <summary>The program's name in the help when it runs from the build, under <c>dotnet</c>.</summary>
    public const string DefaultProgramName = "Lanehold.Desktop";

    /// <summary>
    /// Limits and names are typed out here as plain text, so a change to MaxSeconds (86400) or to
    /// the flags in Parse has to be repeated by hand. The indentation of the closing quotes is cut
    /// from each line, so no line of text may start further left than they do.
    /// </summary>
    public const string Usage = """
        Usage: Lanehold.Desktop [options]

          --help                 show this help and exit
          --version              show the version and exit
          --data-dir DIR         keep preferences and logs in DIR (created user-only when missing; one running copy per folder)
          --windowed             open in a window (default)
          --fullscreen           open borderless full screen
          --headless             no window: fixed 1/60 s steps as fast as possible (600 s unless told)
          --scene NAME           start in scene NAME (Splash, Play, Endless, Stress, Lineup, FakeLoading, FrameworkGallery, Settings,
                                 Statistics)
          --level N              the level the battle scene plays (1..number of levels)
          --frames N             stop after N frames (at most a day: 5184000)
          --seconds S            stop after S seconds of game frames (S × 60 frames, at most 86400)
          --autoplay             let the built-in player play the battle
          --screenshot DIR       save the last frame as PNG in DIR (window only)
          --screenshot-every N   with --screenshot: also save every Nth frame
          --script FILE          drive the pointer from a script ("FRAME press X Y", "FRAME move X Y", "FRAME release");
                                 X and Y are window pixels of the 1280x720 design, origin top-left, y down
          --record FILE          write the run (seed, level, saved values, every pointer and key edge) to FILE
          --replay FILE          play a recorded run back (in a fresh data folder; the same summary every time)
          --seed N               seed the random source (repeatable headless runs); with --campaign-report
                                 a list such as 1,2,3 plays each seed, several at once on the machine's cores
          --uncapped             no frame cap: draw as fast as possible and report the draw time
          --check-data           validate the catalogue documents and exit (1 on any problem)
          --campaign-report DIR  play the whole campaign headless for the three player profiles and write
                                 campaign.csv and campaign.png into DIR (with --level N: only levels 1..N)
          --campaign-profile P   with --campaign-report: play only profile P (careful, no-upgrades, greedy)
          --enemies-percent N    with --campaign-report: levels 35..40 send N per cent of their enemies (50..200),
                                 dropped or doubled evenly over each level, to see how much the curve moves
          --endless              with --campaign-report: after each profile's campaign, play each endless map once
                                 from the map screen and write the wave reached to endless.csv
          --difficulty D         with --campaign-report: play at difficulty D (relaxed, normal, veteran; normal unless told)
          --export-art DIR       write every picture as PNG (and contact sheets) and exit
          --export-sounds DIR    write every sound and music clip as WAV, and a minute of a battle as the
                                 mixer puts it out (Mix/battle_60s.wav), and exit
          --export-icon FILE     write the program's icon and exit: FILE.png (256 px), FILE.ico (Windows) or
                                 FILE.icns (macOS), by the name's ending
          --cache-dir DIR        keep the pictures and sounds made once in DIR instead of the system's cache folder
          --no-cache             make every picture and sound afresh; read and write no cache
          --fill-cache           make every picture and sound into the cache and exit

        Exit codes:
          0    the run ended as asked
          1    another copy runs on the same data folder; --check-data found a problem; a needed native
               library is missing; the replay or report could not be written at the end
          2    a bad flag, value or input file (the message names it), or an output that cannot be written
          70   the game stopped on an error of its own (a crash report is written to the logs folder)
        """;

    /// <summary>Parses <paramref name="args"/>; on failure returns null and a message naming the flag.</summary>
    public static GameOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var o = new GameOptions();
        error = null;
        // Next moves i as well, so a value that was taken is not read again as a flag. When a flag
        // with a value is repeated, the later value replaces the earlier one.
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            // Takes the value after the current flag, or returns null when there is none. With
            // "--level 3 --headless", i is 0 at --level; Next returns "3" and leaves i at 1, and
            // the loop goes on with --headless at 2.
            string? Next()
            {
                // A word starting with two dashes counts as the next flag, so "--data-dir
                // --headless" reports a missing folder instead of using one named --headless. A
                // single dash passes, which lets "--seed -5" work.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal)) return null;
                // An empty value ('' from a script) names nothing: the flag then asks for what it needs.
                return string.IsNullOrWhiteSpace(args[++i]) ? null : args[i];
            }
            // Flags match whole and by exact case, with the value as a separate argument:
            // "--level=3" ends up in the default case.
            switch (a)
            {
                case "--help" or "-h": o.help = true; break;
                case "--version": o.version = true; break;
                case "--headless": o.headless = true; break;
                case "--windowed": o.windowed = true; break;
                case "--fullscreen": o.fullscreen = true; break;
                case "--autoplay": o.autoplay = true; break;
                case "--check-data": o.checkData = true; break;
                case "--endless": o.endless = true; break;
                case "--uncapped": o.uncapped = true; break;
                case "--no-cache": o.noCache = true; break;
                case "--fill-cache": o.fillCache = true; break;
                case "--cache-dir":
                    // FolderProblem returns null for a usable folder, so the pattern matches only
                    // when there is a complaint. The option is assigned before the check, which
                    // does no harm because a failed parse drops the whole object.
                    if (FolderProblem(o.cacheDir = Next()) is { } cacheProblem) return Fail(a, cacheProblem, out error);
                    break;
                case "--data-dir":
                    if (FolderProblem(o.dataDir = Next()) is { } dataProblem) return Fail(a, dataProblem, out error);
                    break;
                case "--scene":
                    // Only the presence of a name is checked here. Whether the scene exists is
                    // decided in GameSession.Open, after the content has registered its scenes.
                    if ((o.scene = Next()) == null) return Fail(a, "needs a scene name", out error);
                    break;
                case "--screenshot":
                    if ((o.screenshotDir = Next()) == null) return Fail(a, "needs a folder", out error);
                    break;
                case "--script":
                    if ((o.script = Next()) == null) return Fail(a, "needs a file", out error);
                    // The exception's message is a sentence of its own, so sentence: false makes
                    // Fail put it after a colon and add no full stop.
                    try { o.pointerScript = PointerScript.Load(o.script); }
                    catch (FormatException e) { return Fail(a, e.Message, out error, sentence: false); }
                    break;
                case "--record":
                    if ((o.record = Next()) == null) return Fail(a, "needs a file", out error);
                    // Checked now so that a folder is refused before the run starts, not when the
                    // recording is written. An existing file passes.
                    if (Directory.Exists(o.record)) return Fail(a, $"'{o.record}' is a folder, not a file", out error);
                    break;
                case "--replay":
                    if ((o.replay = Next()) == null) return Fail(a, "needs a file", out error);
                    try { o.replayData = Replay.Load(o.replay); }
                    catch (FormatException e) { return Fail(a, e.Message, out error, sentence: false); }
                    break;
                case "--export-art":
                    if ((o.exportArt = Next()) == null) return Fail(a, "needs a folder", out error);
                    break;
                case "--campaign-report":
                    if (FolderProblem(o.campaignReport = Next()) is { } reportProblem) return Fail(a, reportProblem, out error);
                    break;
                case "--export-sounds":
                    if ((o.exportSounds = Next()) == null) return Fail(a, "needs a folder", out error);
                    break;
                case "--export-icon":
                    if ((o.exportIcon = Next()) == null) return Fail(a, "needs a file", out error);
                    // IconKind serves only as a test here; the option keeps the full file name,
                    // not the kind.
                    if (IconKind(o.exportIcon) == null) return Fail(a, $"'{o.exportIcon}' must end in .png, .ico or .icns", out error);
                    if (Directory.Exists(o.exportIcon)) return Fail(a, $"'{o.exportIcon}' is a folder, not a file", out error);
                    break;
                case "--level":
                    // There is no upper limit here because the number of levels is known only once
                    // the catalogue is loaded; GameSession.Open refuses a level above it.
                    if (!PositiveInt(Next(), out int level)) return Fail(a, "needs a whole number of 1 or more", out error);
                    // The option is nullable and null means the flag was not given, which the
                    // checks after the loop rely on. The parsed number therefore goes through a
                    // plain int first.
                    o.level = level;
                    break;
                case "--frames":
                    if (!PositiveInt(Next(), out int frames) || frames > PointerScript.MaxFrame)
                        return Fail(a, $"needs a whole number from 1 to {PointerScript.MaxFrame} (a day of frames)", out error);
                    o.frames = frames;
                    break;
                case "--screenshot-every":
                    if (!PositiveInt(Next(), out int every) || every > PointerScript.MaxFrame)
                        return Fail(a, $"needs a whole number from 1 to {PointerScript.MaxFrame}", out error);
                    o.screenshotEvery = every;
                    break;
                case "--seconds":
                    string? s = Next();
                    // The negated comparisons also refuse NaN, which float.TryParse accepts and
                    // for which "sec <= 0" would be false. Infinity fails the upper limit. The
                    // invariant culture makes "1.5" valid on every system; 0 is refused and 86400
                    // is still allowed.
                    if (s == null || !float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out float sec) || !(sec > 0) || !(sec <= MaxSeconds))
                        return Fail(a, $"needs a number of seconds above 0 and at most {MaxSeconds} (a day)", out error);
                    o.seconds = sec;
                    break;
                case "--seed":
                    // A list from Seeds has at least one entry, so seeds[0] exists. With "1,2,3"
                    // seed becomes 1 and seeds holds all three; whether a list is allowed is
                    // settled after the loop, when --campaign-report is known.
                    if (Seeds(Next()) is not { } seeds) return Fail(a, $"needs a whole number, or a list of up to {MaxSeeds} different ones such as 1,2,3", out error);
                    o.seed = seeds[0];
                    o.seeds = seeds;
                    break;
                case "--campaign-profile":
                    string? profile = Next();
                    if (profile == null || Balance.CampaignReport.ProfileNamed(profile) == null)
                        return Fail(a, "needs one of careful, no-upgrades, greedy", out error);
                    // Stores the profile that was found, not its name, so later code needs no
                    // second lookup or check.
                    o.campaignProfile = Balance.CampaignReport.ProfileNamed(profile);
                    break;
                case "--enemies-percent":
                    // The range is tested only after the text has parsed. Test and message read
                    // the same constants, but the "50..200" in Usage is separate text.
                    if (!PositiveInt(Next(), out int percent) || percent < Balance.EnemyCountScale.MinPercent || percent > Balance.EnemyCountScale.MaxPercent)
                        return Fail(a, $"needs a whole number from {Balance.EnemyCountScale.MinPercent} to {Balance.EnemyCountScale.MaxPercent}", out error);
                    o.enemiesPercent = percent;
                    break;
                case "--difficulty":
                    string? difficulty = Next();
                    if (difficulty == null || Battle.Difficulty.Named(difficulty) is not { } chosen)
                        return Fail(a, "needs one of relaxed, normal, veteran", out error);
                    o.difficulty = chosen;
                    break;
                default:
                    // Stray words land here too: in "--level 3 4" the 4 is read as a flag and
                    // reported as unknown.
                    error = $"Unknown option '{a}'. Try --help.";
                    return null;
            }
        }
        if (o.windowed && o.fullscreen) return Fail("--fullscreen", "cannot be combined with --windowed", out error);
        if (o.replay != null)
        {
            // The first pair set in this array's order is named, whatever the order typed:
            // "--replay r --seed 1 --record x" complains about --record. A new flag that changes
            // what a run plays needs an entry here to be refused.
            foreach (var (set, flag) in new[] { (o.record != null, "--record"), (o.script != null, "--script"), (o.autoplay, "--autoplay"),
                         (o.seed != null, "--seed"), (o.scene != null, "--scene"), (o.level != null, "--level"), (o.dataDir != null, "--data-dir") })
                if (set) return Fail(flag, "cannot be combined with --replay (the replay holds the run)", out error);
        }
        // --cache-dir and --fill-cache may be used together; when both meet --no-cache, the
        // message names --fill-cache.
        if (o.noCache && (o.cacheDir != null || o.fillCache))
            return Fail("--no-cache", $"cannot be combined with {(o.fillCache ? "--fill-cache" : "--cache-dir")}", out error);
        if (o.frames != null && o.seconds != null) return Fail("--seconds", "cannot be combined with --frames", out error);
        // The pattern is false for a null list, so a run without --seed passes, as does "--seed
        // 7"; "--seed 1,2" needs the report.
        if (o.seeds is { Count: > 1 } && o.campaignReport == null) return Fail("--seed", "takes a list of seeds only with --campaign-report", out error);
        // This and the next three checks refuse flags that only the campaign report uses, so that
        // they are not silently ignored in an ordinary run.
        if (o.campaignProfile != null && o.campaignReport == null) return Fail("--campaign-profile", "needs --campaign-report", out error);
        if (o.enemiesPercent != null && o.campaignReport == null) return Fail("--enemies-percent", "needs --campaign-report", out error);
        if (o.endless && o.campaignReport == null) return Fail("--endless", "needs --campaign-report (an endless battle alone is --scene Endless)", out error);
        if (o.difficulty != null && o.campaignReport == null) return Fail("--difficulty", "needs --campaign-report", out error);
        return o;
    }

    /// <summary>Seeds one report may ask for.</summary>
    public const int MaxSeeds = 64;

    /// <summary>"7" or "1,2,3" (different whole numbers), else null.</summary>
    private static List<int>? Seeds(string? text)
    {
        if (text == null) return null;
        var seeds = new List<int>();
        foreach (string part in text.Split(','))
        {
            // An empty part, as in "1,,2", a number outside int's range or a repeat makes the
            // whole list invalid. Repeats are compared as numbers, so "7,07" is refused, while
            // spaces around a number are accepted.
            if (!int.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out int seed) || seeds.Contains(seed)) return null;
            seeds.Add(seed);
        }
        // Exactly MaxSeeds entries still pass; one more gives null, the same answer as malformed
        // text, so the caller's single message covers both.
        return seeds.Count <= MaxSeeds ? seeds : null;
    }

    /// <summary>The icon file a name asks for, by its ending ("png", "ico", "icns"), or null for any other name.</summary>
    public static string? IconKind(string file)
    {
        string ext = Path.GetExtension(file).ToLowerInvariant();
        return ext is ".png" or ".ico" or ".icns" ? ext[1..] : null;
    }

    /// <summary>What is wrong with a folder given to a flag, or null when it can be used (created if missing).</summary>
    private static string? FolderProblem(string? folder)
    {
        if (folder == null) return "needs a folder";
        if (string.IsNullOrWhiteSpace(folder)) return "needs a folder name, not an empty one";
        // File.Exists just returns false for such a name, so without this test it would count as
        // usable and fail only when the folder is created.
        if (folder.Contains('\0', StringComparison.Ordinal)) return "has a NUL character in its folder name";
        if (File.Exists(folder)) return $"'{folder}' is a file, not a folder";
        return null;
    }

    /// <summary>
    /// Null, fractions, thousands separators and overflow all give false. The out value means
    /// something only on true: "-3" returns false but still sets it to -3.
    /// </summary>
    private static bool PositiveInt(string? s, out int value) =>
        int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out value) && value >= 1;

    /// <summary>
    /// Always returns null, typed as Parse's result, so a check can set the message and leave in
    /// one statement. The normal form reads "Option --level needs a whole number of 1 or more. Try
    /// --help.", so the text passed in has no full stop.
    /// </summary>
    private static GameOptions? Fail(string flag, string what, out string? error, bool sentence = true)
    {
        error = sentence ? $"Option {flag} {what}. Try --help." : $"Option {flag}: {what} Try --help.";
        return null;
    }
}
