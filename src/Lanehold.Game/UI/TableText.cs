using Lanehold.Engine;
using Lanehold.Engine.UI;
using Lanehold.Game.Core;

namespace Lanehold.Game.UI;

/// <summary>
/// Keeps its label showing one entry of the text tables, read again as soon as the language changes. For texts
/// set once when a screen is built; a text a controller rewrites as the game goes reads the table itself (and once
/// it has, the label is the controller's: this lets go).
/// </summary>
public sealed class TableText : Behaviour
{
    public string key = "";
    public object[] args = [];
    private int shownVersion = -1;
    private string? shown;

    /// <summary>Makes <paramref name="label"/> show the entry <paramref name="key"/> from now on.</summary>
    public static UILabel Show(UILabel label, string key, params object[] args)
    {
        var bound = label.gameObject.GetComponent<TableText>() ?? label.gameObject.AddComponent<TableText>();
        bound.key = key;
        bound.args = args;
        bound.shownVersion = -1;
        bound.shown = null;
        bound.Apply();
        return label;
    }

    /// <summary>
    /// Shows <paramref name="keyOrText"/> on <paramref name="label"/>: the entry when the tables have one of that name,
    /// else the text as it is (a size or a number needs no translating).
    /// </summary>
    public static UILabel ShowEntryOrText(UILabel label, string keyOrText)
    {
        if (Texts.Has(keyOrText)) return Show(label, keyOrText);
        label.text = keyOrText;
        return label;
    }

    protected override void OnEnable() => Apply();

    protected override void LateUpdate() => Apply();

    private void Apply()
    {
        if (shownVersion == Texts.version || key.Length == 0 || gameObject.GetComponent<UILabel>() is not { } label) return;
        if (shown != null && label.text != shown)
        {
            key = "";
            return;
        }
        label.text = shown = args.Length == 0 ? Texts.Get(key) : Texts.Get(key, args);
        shownVersion = Texts.version;
    }
}
