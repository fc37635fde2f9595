using System.Numerics;
using Lanehold.Engine;
using Lanehold.Engine.Rendering;
using Lanehold.Engine.UI;
using Lanehold.Game.Content.Scenes;
using Lanehold.Game.Core;

namespace Lanehold.Game.Battle;

/// <summary>
/// A line above a unit for a moment: a quick tap on a unit that offers its upgrade shows that the upgrade wants a
/// hold; a press on an empty unit shows that it reloads.
/// </summary>
public class HoldHint : Behaviour
{
    /// <summary>The hint's entry in the text tables.</summary>
    public const string Text = "field.holdToUpgrade";
    /// <summary>What a press on an empty unit says: it reloads, and when the upgrade is offered, that holding on buys it.</summary>
    public const string ReloadText = "field.reloading", ReloadThenHoldText = "field.reloadingThenHold";
    public const float Seconds = 1.2f;
    public const float Above = 105;

    private static HoldHint? active;
    private UILabel? label;
    private float hideAt = -1;

    public static HoldHint? current => active is { IsAlive: true } a ? a : null;

    /// <summary>The hint's label, once it has shown.</summary>
    public UILabel? hint => label;

    protected override void Awake() => active = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(active, this)) active = null;
    }

    public void Show(GameObject unit) => Show(unit, Text);

    /// <summary>Shows the entry <paramref name="entry"/> of the text tables above <paramref name="unit"/>.</summary>
    public void Show(GameObject unit, string entry)
    {
        string text = Texts.Get(entry);
        if (Master.Required.Gameplay?.gameplayRoot is not { } root) return;
        if (label == null || !label.IsAlive)
        {
            label = SceneKit.Label(root, "HoldHint", Text, 0, 0, 22, Color.white, depth: 3000, outline: 3);
            label.bold = true;
            label.gameObject.layer = root.layer;
        }
        label.text = text;
        var at = root.transform.InverseTransformPoint(unit.transform.position);
        // Kept on the screen: the defenders stand at its left edge.
        float half = text.Length * 22 * 0.3f + 8;
        float x = Math.Clamp(at.X, -Engine.Rendering.Screen.width / 2f + half, Engine.Rendering.Screen.width / 2f - half);
        label.transform.localPosition = new Vector3(x, at.Y + Above, 0);
        label.gameObject.SetActive(true);
        // A new tap keeps it up for the full time again.
        hideAt = Time.time + Seconds;
    }

    protected override void Update()
    {
        if (hideAt < 0 || Time.time < hideAt) return;
        hideAt = -1;
        label?.gameObject.SetActive(false);
    }
}
