using Lanehold.Engine;
using Lanehold.Engine.UI;
using Lanehold.Game.Content.Scenes;
using Lanehold.Game.Core;

namespace Lanehold.Game.Hosting;

/// <summary>
/// One line at the top of every screen while the player's progress cannot be read or saved, or a catalogue
/// was refused, so such a failure is seen once and stays seen instead of repeating per save.
/// </summary>
public sealed class StatusNotice : Behaviour
{
    public const string RootName = "Notice Root";

    private UILabel? label;
    private string shown = "";

    /// <summary>The line on screen now ("" when all is well).</summary>
    public string text => shown;

    /// <summary>Builds the notice layer once per game; it outlives scene loads.</summary>
    public static StatusNotice Create()
    {
        var root = SceneKit.LayerRoot(RootName, Layers.Notice, depth: 1000);
        GameObject.DontDestroyOnLoad(root);
        root.AddComponent<UI.Tooltips>();
        return root.AddComponent<StatusNotice>();
    }

    protected override void Awake()
    {
        label = SceneKit.Label(gameObject, "Line", "", 0, Engine.Rendering.Screen.height / 2f - 16, 21, new Color(1f, 0.62f, 0.5f), depth: 10, outline: 4);
        label.bold = true;
        label.width = Engine.Rendering.Screen.width - 40;
        label.gameObject.SetActive(false);
    }

    protected override void Update()
    {
        string now = Compose();
        if (now == shown) return;
        shown = now;
        label!.text = now;
        label.gameObject.SetActive(now.Length > 0);
    }

    // The store's two lines for the player, in the player's language; a catalogue's rejection names files and
    // fields for whoever mends them, so it stays as the log has it.
    private static readonly Dictionary<string, string> Entries = new()
    {
        [Progress.SaveStore.SaveRefused] = "notice.saveRefused",
        [Progress.SaveStore.Unreadable] = "notice.saveUnreadable",
    };

    private static string Compose()
    {
        string? prefs = Saves.current.saves.problem;
        if (prefs != null && Entries.TryGetValue(prefs, out var entry)) prefs = Texts.Get(entry);
        string? data = CatalogueFile.lastRejection;
        if (prefs == null) return data ?? "";
        return data == null ? prefs : prefs + "   •   " + data;
    }
}
