using System.Globalization;
using System.Numerics;
using System.Text;
using Lanehold.Engine.Input;
using Lanehold.Engine.Storage;
using Lanehold.Progress;

namespace Lanehold.Game.Hosting;

/// <summary>
/// A recorded run: how the game was opened (seed, scene, level, the wall clock, every saved value of the data
/// folder) and every pointer and key edge each frame received, so a run can be played again frame for frame.
/// Text, one fact a line:
/// <code>
/// lanehold-replay 1
/// seed 7
/// scene Play          (or "scene -")
/// level 1             (or "level -")
/// clock TICKS         (the wall clock when the game opened)
/// int KEY VALUE | float KEY VALUE | string KEY BASE64
/// input
/// FRAME m X Y | FRAME d X Y | FRAME u | FRAME k+ KEY | FRAME k- KEY
/// end FRAMES
/// </code>
/// </summary>
public sealed class Replay
{
    /// <summary>
    /// Parse compares the whole first line with this, so changing the number makes it refuse texts
    /// written with the old one.
    /// </summary>
    public const string Header = "lanehold-replay 1";
    /// <summary>
    /// 64 × 1,048,576 = 67,108,864 bytes; Load shifts it back by 20 bits to print 64 MB.
    /// </summary>
    public const long MaxBytes = 64L << 20;

    /// <summary>
    /// The text holds letter codes, not these numeric values, so a new kind needs a case in both
    /// ToText and Parse.
    /// </summary>
    public enum Kind : byte { Move, Down, Up, KeyDown, KeyUp }

    /// <summary>
    /// The position counts for Move and Down only, and the key for KeyDown and KeyUp only; ToText
    /// leaves out the rest.
    /// </summary>
    public readonly record struct Event(int frame, Kind kind, Vector2 at, Key key);

    public int seed;
    public string? scene;
    public int? level;
    public long clockTicks;
    public readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    public readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    public readonly Dictionary<string, string> strings = new(StringComparer.Ordinal);
    /// <summary>
    /// ToText writes the list as it stands and Parse refuses a frame lower than the one before, so
    /// append in frame order.
    /// </summary>
    public readonly List<Event> events = [];
    /// <summary>Frames the recorded run ran.</summary>
    public int frames;

    /// <summary>Takes the saved values of <paramref name="saves"/> as the run's starting values.</summary>
    public void TakeValues(SaveStore saves)
    {
        saves.CopyValuesInto(ints, floats, strings);
        // Written out even at its default: a run recorded before the guided tutorials existed has no such line and
        // is played back with them off, as it was played.
        ints[SaveKeys.ShowTutorials.name] = saves.Read(SaveKeys.ShowTutorials);
    }

    /// <summary>
    /// Writes the starting values as the store of <paramref name="folder"/>. They are read back through the key
    /// schema like any saved values, so a replay's numbers are held to the same bounds.
    /// </summary>
    public void GiveValues(string folder)
    {
        var values = new Dictionary<string, int>(ints, StringComparer.Ordinal);
        values.TryAdd(SaveKeys.ShowTutorials.name, 0);
        SaveStore.WriteFolder(folder, values, floats, strings);
    }

    public string ToText()
    {
        var b = new StringBuilder();
        var c = CultureInfo.InvariantCulture;
        b.Append(Header).Append('\n');
        b.Append("seed ").Append(seed.ToString(c)).Append('\n');
        b.Append("scene ").Append(scene ?? "-").Append('\n');
        b.Append("level ").Append(level?.ToString(c) ?? "-").Append('\n');
        b.Append("clock ").Append(clockTicks.ToString(c)).Append('\n');
        // Sorting by key makes equal values give equal text, whatever order the dictionaries were
        // filled in.
        foreach (var (k, v) in ints.OrderBy(p => p.Key, StringComparer.Ordinal)) b.Append("int ").Append(k).Append(' ').Append(v.ToString(c)).Append('\n');
        // "R" writes enough digits for the same float to come back, which a frame-for-frame replay
        // depends on.
        foreach (var (k, v) in floats.OrderBy(p => p.Key, StringComparer.Ordinal)) b.Append("float ").Append(k).Append(' ').Append(v.ToString("R", c)).Append('\n');
        // Base64 keeps spaces and line breaks inside a value from being taken for field or line
        // ends.
        foreach (var (k, v) in strings.OrderBy(p => p.Key, StringComparer.Ordinal))
            b.Append("string ").Append(k).Append(' ').Append(Convert.ToBase64String(Encoding.UTF8.GetBytes(v))).Append('\n');
        b.Append("input\n");
        foreach (var e in events)
        {
            b.Append(e.frame.ToString(c));
            switch (e.kind)
            {
                case Kind.Move: b.Append(" m ").Append(e.at.X.ToString("R", c)).Append(' ').Append(e.at.Y.ToString("R", c)); break;
                case Kind.Down: b.Append(" d ").Append(e.at.X.ToString("R", c)).Append(' ').Append(e.at.Y.ToString("R", c)); break;
                case Kind.Up: b.Append(" u"); break;
                case Kind.KeyDown: b.Append(" k+ ").Append(e.key.ToString()); break;
                case Kind.KeyUp: b.Append(" k- ").Append(e.key.ToString()); break;
            }
            b.Append('\n');
        }
        b.Append("end ").Append(frames.ToString(c)).Append('\n');
        return b.ToString();
    }

    /// <summary>Writes the file beside itself first, so a failed write leaves no half file.</summary>
    public void Save(string path)
    {
        string full = Path.GetFullPath(path);
        string tmp = full + ".tmp";
        try
        {
            File.WriteAllText(tmp, ToText());
            File.Move(tmp, full, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A full disk must not leave the half-written copy behind.
            try { File.Delete(tmp); }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException) { }
            throw;
        }
    }

    /// <summary>Reads a replay file; throws <see cref="FormatException"/> naming the line of any problem.</summary>
    public static Replay Load(string path)
    {
        string text;
        try { text = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(BoundedFile.ReadAll(path, MaxBytes)); }
        catch (InputFileException e) { throw new FormatException($"the replay file {e.Message}"); }
        catch (DecoderFallbackException) { throw new FormatException($"the replay file '{path}' is not a text file (it is not UTF-8)."); }
        return Parse(text, path);
    }

    public static Replay Parse(string text, string name = "replay")
    {
        var r = new Replay();
        var c = CultureInfo.InvariantCulture;
        string[] lines = text.Split('\n');
        int n = 0;
        bool inInput = false, ended = false, seenSeed = false, seenClock = false;
        int lastFrame = 0;
        // Captures n, so the message names the line being read at the moment of the call.
        FormatException Bad(string what) => new($"{name}, line {n}: {what}.");
        int Int(string s, int min = int.MinValue) =>
            int.TryParse(s, NumberStyles.Integer, c, out int v) && v >= min ? v : throw Bad($"'{s}' is not a whole number" + (min > int.MinValue ? $" of {min} or more" : ""));
        float Float(string s) =>
            float.TryParse(s, NumberStyles.Float, c, out float v) && float.IsFinite(v) ? v : throw Bad($"'{s}' is not a number");
        foreach (string raw in lines)
        {
            n++;
            string line = raw.TrimEnd('\r');
            // The newline after the end line makes Split yield one last empty item; skipping it
            // before the next check keeps a complete text valid.
            if (line.Length == 0) continue;
            if (ended) throw Bad("nothing may follow the end line");
            if (n == 1)
            {
                if (line != Header) throw Bad($"not a replay file (it must begin with \"{Header}\")");
                continue;
            }
            string[] f = line.Split(' ');
            if (!inInput)
            {
                // Lines may come in any order here, and a repeated one overwrites the earlier. A
                // known word with the wrong number of fields falls to the default and is refused.
                switch (f[0])
                {
                    case "seed" when f.Length == 2: r.seed = Int(f[1]); seenSeed = true; break;
                    case "scene" when f.Length == 2: r.scene = f[1] == "-" ? null : f[1]; break;
                    case "level" when f.Length == 2: r.level = f[1] == "-" ? null : Int(f[1], 1); break;
                    case "clock" when f.Length == 2:
                        // The range is that of DateTime ticks.
                        if (!long.TryParse(f[1], NumberStyles.Integer, c, out r.clockTicks) || r.clockTicks < 0 || r.clockTicks > DateTime.MaxValue.Ticks)
                            throw Bad($"'{f[1]}' is not a clock reading");
                        seenClock = true;
                        break;
                    case "int" when f.Length == 3: r.ints[f[1]] = Int(f[2]); break;
                    case "float" when f.Length == 3: r.floats[f[1]] = Float(f[2]); break;
                    case "string" when f.Length == 3:
                        try { r.strings[f[1]] = Encoding.UTF8.GetString(Convert.FromBase64String(f[2])); }
                        catch (FormatException) { throw Bad("the value is not base64 text"); }
                        break;
                    // Takes a line without a third field, as when the trailing space ToText leaves
                    // after an empty value has been stripped.
                    case "string" when f.Length == 2: r.strings[f[1]] = ""; break;
                    case "input" when f.Length == 1:
                        // Only these two are required; without their lines, scene and level stay
                        // null, just as with "-".
                        if (!seenSeed || !seenClock) throw Bad("the seed and the clock must come before the input");
                        inInput = true;
                        break;
                    default: throw Bad($"'{line}' is not a replay line");
                }
                continue;
            }
            if (f[0] == "end" && f.Length == 2)
            {
                r.frames = Int(f[1], 0);
                if (r.frames > PointerScript.MaxFrame) throw Bad($"a replay runs at most {PointerScript.MaxFrame} frames");
                // Frames count from 0, so a last event in frame 41 needs "end 42" or more. With no
                // events, "end 0" is accepted.
                if (r.events.Count > 0 && r.frames <= lastFrame) throw Bad("the end must come after the last event");
                ended = true;
                continue;
            }
            int frame = Int(f[0], 0);
            // Equal frames pass, since one frame may receive several edges; they keep their order
            // in the text.
            if (frame < lastFrame) throw Bad("events must be in frame order");
            if (frame >= PointerScript.MaxFrame) throw Bad($"frame {frame} is beyond a day of frames");
            lastFrame = frame;
            // The length test keeps a line with nothing but a frame number from reading past the
            // array.
            Event e = (f.Length > 1 ? f[1] : "") switch
            {
                "m" when f.Length == 4 => new(frame, Kind.Move, new Vector2(Float(f[2]), Float(f[3])), Key.None),
                "d" when f.Length == 4 => new(frame, Kind.Down, new Vector2(Float(f[2]), Float(f[3])), Key.None),
                "u" when f.Length == 2 => new(frame, Kind.Up, default, Key.None),
                "k+" when f.Length == 3 => new(frame, Kind.KeyDown, default, KeyOf(f[2])),
                "k-" when f.Length == 3 => new(frame, Kind.KeyUp, default, KeyOf(f[2])),
                _ => throw Bad($"'{line}' is not an input event"),
            };
            r.events.Add(e);
        }
        // Reached with an incomplete or empty text, where no single line is at fault, so the
        // message names none.
        if (!ended) throw new FormatException($"{name}: the replay has no end line (it was cut short).");
        return r;

        // Enum.TryParse also accepts numbers, so the digit test refuses text such as "65". An
        // empty name already fails TryParse, before s[0] is read.
        Key KeyOf(string s) =>
            Enum.TryParse(s, ignoreCase: false, out Key k) && k != Key.None && Enum.IsDefined(k) && !char.IsDigit(s[0]) ? k : throw Bad($"'{s}' is not a key");
    }
}
