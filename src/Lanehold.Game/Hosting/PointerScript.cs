using System.Globalization;
using System.Numerics;
using Lanehold.Engine.Input;

namespace Lanehold.Game.Hosting;

/// <summary>
/// A scripted pointer for smoke runs. One step per line: "FRAME press X Y", "FRAME move X Y",
/// "FRAME release"; X and Y are design pixels from the bottom-left; '#' starts a comment.
/// </summary>
public sealed class PointerScript
{
    private readonly Dictionary<int, List<(string action, Vector2 at)>> steps = [];
    private Vector2 position;
    private bool held;

    public static PointerScript Load(string path) => Parse(File.ReadAllLines(path), path);

    public static PointerScript Parse(IEnumerable<string> lines, string name = "script")
    {
        var script = new PointerScript();
        int lineNo = 0;
        foreach (string raw in lines)
        {
            lineNo++;
            string line = raw.Split('#')[0].Trim();
            if (line.Length == 0) continue;
            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length < 2 || !int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int frame) || frame < 0)
                throw new FormatException($"{name}:{lineNo}: expected 'FRAME ACTION [X Y]'.");
            string action = parts[1];
            var at = Vector2.Zero;
            if (action is "press" or "move")
            {
                if (parts.Length < 4 || !float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out float x)
                    || !float.TryParse(parts[3], NumberStyles.Float, CultureInfo.InvariantCulture, out float y))
                    throw new FormatException($"{name}:{lineNo}: '{action}' needs X and Y.");
                at = new Vector2(x, y);
            }
            else if (action != "release") throw new FormatException($"{name}:{lineNo}: unknown action '{action}'.");
            if (!script.steps.TryGetValue(frame, out var list)) script.steps[frame] = list = [];
            list.Add((action, at));
        }
        return script;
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
