using Lanehold.Engine;
using Lanehold.Engine.Content;
using Lanehold.Engine.Physics;
using Lanehold.Engine.Rendering;
using Lanehold.Engine.UI;

namespace Lanehold.Game.Menu;

/// <summary>What the unit and skill panels share: the dimmed, untouchable upgrade button and the row of upgrade marks.</summary>
public static class UpgradeButtons
{
    public const float DimmedAlpha = 0.6f;
    public const string MarkOn = "Textures/UI/upgrade_progress_icon_enable";
    public const string MarkOff = "Textures/UI/upgrade_progress_icon_disable";

    /// <summary>
    /// Full alpha and a live collider when allowed; dimmed otherwise, and untouchable unless
    /// <paramref name="refusable"/>: then a press still reaches the button, which says what is missing.
    /// </summary>
    public static void SetAllowed(UIPanel? panel, bool allowed, bool refusable = false)
    {
        if (panel == null) return;
        panel.alpha = allowed ? 1f : DimmedAlpha;
        foreach (var c in panel.gameObject.GetComponentsInChildren<Collider>(true)) c.enabled = allowed || refusable;
    }

    /// <summary>Lights the first <paramref name="value"/> marks.</summary>
    public static void SetProgress(int value, List<UISprite> marks)
    {
        var on = Resources.Load<Sprite>(MarkOn);
        var off = Resources.Load<Sprite>(MarkOff);
        for (int i = 0; i < marks.Count; i++) marks[i].sprite = i < value ? on : off;
    }

    /// <summary>The sprites of every child of <paramref name="progress"/>, in child order.</summary>
    public static void Collect(GameObject? progress, List<UISprite> into)
    {
        into.Clear();
        if (progress == null) return;
        foreach (var child in progress.transform.Children)
            if (child.gameObject.GetComponent<UISprite>() is { } s) into.Add(s);
    }
}
