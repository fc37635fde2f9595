using System.Globalization;
using System.Numerics;
using System.Text;
using Lanehold.Engine.Input;
using Lanehold.Engine.Rendering;
using Lanehold.Engine.Storage;

namespace Lanehold.Game.Hosting;

/// <summary>
/// A scripted pointer for smoke runs. One step per line: "FRAME press X Y", "FRAME move X Y",
/// "FRAME release"; X and Y are window coordinates in design pixels (1280 × 720) with the origin at the
/// top-left and y growing downwards, as every desktop tool measures; '#' starts a comment. A bad line is
/// refused with its line and column (<see cref="FormatException"/>) before anything runs.
/// </summary>
public sealed class PointerScript
{
    /// <summary>A script is a short text; anything larger is not one.</summary>
    public const int MaxBytes = 1 << 20;

    /// <summary>A day of frames: no run or step may lie further out.</summary>
    public const int MaxFrame = 24 * 60 * 60 * 60;

    /// <summary>How far outside the window a coordinate may lie (a drag may leave it).</summary>
    public const float MaxOutside = 10_000f;

    private readonly Dictionary<int, List<(string action, Vector2 at)>> steps = [];
    private Vector2 position;
    private bool held;

    /// <summary>The last frame with a step (−1 for an empty script).</summary>
    public int lastFrame { get; private set; } = -1;

    /// <summary>Reads and parses a script file; a missing, binary, oversized or malformed file throws <see cref="FormatException"/> naming it.</summary>
    public static PointerScript Load(string path)
    {
        byte[] bytes;
        try { bytes = BoundedFile.ReadAll(path, MaxBytes); }
        catch (InputFileException e) { throw new FormatException($"the script file {e.Message}"); }
        string text;
        try { text = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes); }
        catch (DecoderFallbackException) { throw new FormatException($"{path}: not a text file (it is not UTF-8)."); }
        if (text.Contains('\0', StringComparison.Ordinal)) throw new FormatException($"{path}: not a text file (it holds NUL bytes).");
        return Parse(text.Split('\n'), path);
    }

    public static PointerScript Parse(IEnumerable<string> lines, string name = "script")
    {
        var script = new PointerScript();
        int lineNo = 0;
        foreach (string raw in lines)
        {
            lineNo++;
            int hash = raw.IndexOf('#', StringComparison.Ordinal);
            string line = (hash >= 0 ? raw[..hash] : raw).TrimEnd('\r');
            var tokens = Tokens(line);
            if (tokens.Count == 0) continue;
            FormatException Bad(int token, string what) =>
                new($"{name}: line {lineNo}, column {(token < tokens.Count ? tokens[token].column : line.Length + 1)}: {what}.");

            if (!int.TryParse(tokens[0].text, NumberStyles.None, CultureInfo.InvariantCulture, out int frame) || frame > MaxFrame)
                throw Bad(0, $"expected a frame number 0..{MaxFrame}, found '{tokens[0].text}'");
            if (tokens.Count < 2) throw Bad(1, "expected an action (press, move, release)");
            string action = tokens[1].text;
            var at = Vector2.Zero;
            int expected;
            switch (action)
            {
                case "press" or "move":
                    expected = 4;
                    float x = Coordinate(tokens, 2, Screen.width, Bad);
                    float y = Coordinate(tokens, 3, Screen.height, Bad);
                    // The game's screen points grow upwards from the bottom edge.
                    at = new Vector2(x, Screen.height - y);
                    break;
                case "release":
                    expected = 2;
                    break;
                default:
                    throw Bad(1, $"unknown action '{action}' (press, move or release)");
            }
            if (tokens.Count > expected) throw Bad(expected, $"unexpected '{tokens[expected].text}' after the step");
            if (!script.steps.TryGetValue(frame, out var list)) script.steps[frame] = list = [];
            list.Add((action, at));
            script.lastFrame = Math.Max(script.lastFrame, frame);
        }
        return script;
    }

    private static float Coordinate(List<(string text, int column)> tokens, int index, float size, Func<int, string, FormatException> bad)
    {
        string axis = index == 2 ? "X" : "Y";
        if (index >= tokens.Count) throw bad(index, $"'{tokens[1].text}' needs X and Y");
        if (!float.TryParse(tokens[index].text, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) || !float.IsFinite(v))
            throw bad(index, $"{axis} must be a finite number, found '{tokens[index].text}'");
        if (v < -MaxOutside || v > size + MaxOutside) throw bad(index, $"{axis} {tokens[index].text} lies too far outside the window");
        return v;
    }

    private static List<(string text, int column)> Tokens(string line)
    {
        var list = new List<(string, int)>();
        int i = 0;
        while (i < line.Length)
        {
            while (i < line.Length && char.IsWhiteSpace(line[i])) i++;
            int start = i;
            while (i < line.Length && !char.IsWhiteSpace(line[i])) i++;
            if (i > start) list.Add((line[start..i], start + 1));
        }
        return list;
    }

    /// <summary>Sets the pointer for frame <paramref name="frame"/>.</summary>
    public void Apply(PointerState pointer, int frame)
    {
        bool pressed = false, released = false;
        if (steps.TryGetValue(frame, out var list))
        {
            foreach (var (action, at) in list)
            {
                switch (action)
                {
                    case "press": position = at; held = true; pressed = true; break;
                    case "move": position = at; break;
                    case "release": held = false; released = true; break;
                }
            }
        }
        pointer.Sample(position, held, pressed, released);
    }
}
