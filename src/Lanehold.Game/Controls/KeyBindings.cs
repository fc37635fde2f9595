using System.Text;
using Lanehold.Engine.Diagnostics;
using Lanehold.Engine.Input;
using Lanehold.Game.Core;

namespace Lanehold.Game.Controls;

/// <summary>
/// The key of each <see cref="GameAction"/>, kept as one saved text ("Pause=Space,Speed=F,..."). A text that
/// cannot be read as a set of distinct keys for known actions gives the defaults and one log line.
/// </summary>
public sealed class KeyBindings
{
    private static readonly GameAction[] Actions = Enum.GetValues<GameAction>();

    private static readonly Key[] DefaultKeys =
    [
        Key.Space, Key.F,
        Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5, Key.Digit6, Key.Digit7, Key.Digit8,
        Key.Q, Key.W, Key.E,
    ];

    /// <summary>Keys that move the focus or the cursor, press, or go back: no action takes them.</summary>
    public static bool IsReserved(Key key) =>
        key is Key.None or Key.Escape or Key.Enter or Key.Tab or Key.Shift or Key.Left or Key.Right or Key.Up or Key.Down or Key.MouseRight
        || key >= Key.PadUp;

    private readonly Key[] keys = (Key[])DefaultKeys.Clone();

    public static KeyBindings Defaults() => new();

    public Key this[GameAction action] => keys[(int)action];

    /// <summary>The action that has <paramref name="key"/>, if any.</summary>
    public GameAction? ActionOf(Key key)
    {
        int i = Array.IndexOf(keys, key);
        return i < 0 ? null : (GameAction)i;
    }

    /// <summary>Gives <paramref name="action"/> the key <paramref name="key"/>, unless another action has it or it is reserved.</summary>
    public RebindResult Rebind(GameAction action, Key key, out GameAction? holder)
    {
        holder = ActionOf(key);
        if (holder == action) return RebindResult.Done;
        if (IsReserved(key)) return RebindResult.Reserved;
        if (holder != null) return RebindResult.Conflict;
        keys[(int)action] = key;
        return RebindResult.Done;
    }

    public string Format()
    {
        var text = new StringBuilder();
        foreach (var a in Actions)
        {
            if (text.Length > 0) text.Append(',');
            text.Append(a).Append('=').Append(keys[(int)a]);
        }
        return text.ToString();
    }

    /// <summary>Reads a saved text; an empty one is the defaults. Null with <paramref name="problem"/> when it cannot be read.</summary>
    public static KeyBindings? Parse(string text, out string? problem)
    {
        problem = null;
        var result = new KeyBindings();
        if (string.IsNullOrWhiteSpace(text)) return result;
        var seen = new HashSet<GameAction>();
        foreach (string entry in text.Split(','))
        {
            int eq = entry.IndexOf('=');
            string name = eq < 0 ? entry : entry[..eq];
            if (eq < 0 || !Enum.TryParse(name.Trim(), false, out GameAction action) || !Enum.IsDefined(action) || char.IsDigit(name.Trim()[0]))
            {
                problem = $"'{entry}' names no action";
                return null;
            }
            string keyName = entry[(eq + 1)..].Trim();
            if (!Enum.TryParse(keyName, false, out Key key) || !Enum.IsDefined(key) || keyName.Length == 0 || char.IsDigit(keyName[0]) || IsReserved(key))
            {
                problem = $"'{keyName}' is not a key an action can have";
                return null;
            }
            if (!seen.Add(action))
            {
                problem = $"{action} is given twice";
                return null;
            }
            result.keys[(int)action] = key;
        }
        // Actions the text does not name keep their defaults, which must not clash with what it names.
        for (int i = 0; i < result.keys.Length; i++)
            if (Array.IndexOf(result.keys, result.keys[i]) != i)
            {
                problem = $"{result.keys[i]} is given to two actions";
                return null;
            }
        return result;
    }

    private static string? cachedText;
    private static KeyBindings cached = new();

    /// <summary>The running game's bindings, read again whenever the saved text changed.</summary>
    public static KeyBindings current
    {
        get
        {
            string text = Saves.current.settings.keyBindings;
            if (text == cachedText) return cached;
            cachedText = text;
            cached = Parse(text, out string? problem) ?? Defaults();
            if (problem != null) Log.Warning($"The saved key bindings cannot be read ({problem}); the default keys are used.");
            return cached;
        }
    }

    /// <summary>A new game reads its own saved text (and says again if it cannot).</summary>
    public static void Forget()
    {
        cachedText = null;
        cached = new();
    }

    /// <summary>Saves <paramref name="bindings"/> as the running game's.</summary>
    public static void Save(KeyBindings bindings)
    {
        string text = bindings.Format();
        Saves.current.settings.keyBindings = text;
        cachedText = text;
        cached = bindings.Copy();
    }

    public KeyBindings Copy()
    {
        var copy = new KeyBindings();
        keys.CopyTo(copy.keys, 0);
        return copy;
    }
}
