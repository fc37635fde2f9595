using System.Globalization;
using System.Numerics;
using Lanehold.Engine;
using Lanehold.Engine.Input;
using Lanehold.Engine.Physics;
using Lanehold.Engine.Rendering;
using Lanehold.Engine.UI;
using Lanehold.Game.Content.Scenes;
using Lanehold.Game.Core;

namespace Lanehold.Game.UI;

/// <summary>Something on the screen that explains itself when the pointer rests on it; null when it has nothing to say now.</summary>
public interface ITooltipSource
{
    string? TooltipText { get; }
}

/// <summary>A plain area that explains itself: a collider of its own and a line made when it is asked.</summary>
public sealed class TooltipArea : Behaviour, ITooltipSource
{
    public Func<string?>? text;

    public string? TooltipText => text?.Invoke();

    /// <summary>Gives <paramref name="go"/> a hover area of <paramref name="size"/> (design pixels) that says <paramref name="text"/>.</summary>
    public static TooltipArea On(GameObject go, Vector2 size, Func<string?> text)
    {
        if (go.GetComponent<BoxCollider>() is not { } box)
        {
            box = go.AddComponent<BoxCollider>();
            box.size = size;
        }
        var area = go.AddComponent<TooltipArea>();
        area.text = text;
        return area;
    }
}

/// <summary>
/// The desktop's way of explaining: when the pointer has rested for <see cref="HoverSeconds"/> on something that
/// explains itself, its text shows in a box beside the pointer, over everything; a move or a press hides it.
/// It lives on the notice layer, takes no touches and changes nothing in the game.
/// </summary>
public sealed class Tooltips : Behaviour
{
    public const float HoverSeconds = 0.4f;
    public const string PanelName = "Tooltip";
    public const float FontSize = 20, Padding = 12;

    private GameObject? panel;
    private UISprite? plate;
    private UILabel? label;
    private Vector2 restingAt = new(float.NaN);
    private float rested, sinceLook, shownScale = 1f;
    private bool looked;

    /// <summary>How often a tooltip that shows (or a rest on nothing) looks again at what lies under the pointer.</summary>
    public const float LookSeconds = 0.25f;
    private readonly List<(Camera camera, bool coversBelow)> cameras = [];
    private readonly List<Collider> hits = [];

    /// <summary>The text on screen now; null while no tooltip shows.</summary>
    public string? showing => panel is { activeSelf: true } ? label?.text : null;

    protected override void Awake()
    {
        panel = SceneKit.Child(gameObject, PanelName);
        plate = SceneKit.Widget(panel, "Plate", "Textures/UI/Panel", 0, 0, 100, 40, depth: 40);
        plate.color = new Color(0.1f, 0.09f, 0.12f, 0.92f);
        label = SceneKit.Label(panel, "Text", "", 0, 0, FontSize, Color.white, TextAlignment.Left, depth: 41);
        SceneKit.SetLayer(panel, gameObject.layer);
        panel.SetActive(false);
    }

    protected override void Update()
    {
        var at = Pointer.position;
        bool moved = Vector2.DistanceSquared(at, restingAt) > 4 || float.IsNaN(restingAt.X);
        if (moved || Pointer.isHeld || Pointer.pressedThisFrame)
        {
            restingAt = at;
            rested = 0;
            looked = false;
            Hide();
            return;
        }
        rested += Time.unscaledDeltaTime;
        if (rested < HoverSeconds) return;
        // Looked up again a few times a second, for live figures (a defender's health); not every frame, which
        // would also build the text every frame while the pointer rests.
        sinceLook += Time.unscaledDeltaTime;
        // A new text size sizes the plate again at once.
        float scale = World.Current.rendering.textScale;
        if (scale != shownScale) (shownScale, sinceLook) = (scale, LookSeconds);
        if (looked && sinceLook < LookSeconds) return;
        looked = true;
        sinceLook = 0;
        string? text = SourceAt(at)?.TooltipText;
        if (string.IsNullOrEmpty(text)) Hide();
        else Show(text, at);
    }

    private void Hide()
    {
        if (panel is { activeSelf: true }) panel.SetActive(false);
    }

    private void Show(string text, Vector2 screen)
    {
        if (panel == null || plate == null || label == null) return;
        label.text = text;
        var lines = text.Split('\n');
        // The box follows the text: an estimate of the font's average advance is enough for a plate behind it.
        float width = lines.Max(l => l.Length) * FontSize * 0.52f + 2 * Padding;
        float height = lines.Length * FontSize * 1.3f + 2 * Padding;
        // Measured as it will be drawn where the font is known, so a long or grown text has its room.
        var rendering = World.Current.rendering;
        if (rendering.textMeasure is { } measure)
        {
            float size = FontSize * MathF.Max(1f, rendering.textScale);
            width = MathF.Max(width, TextLayout.Measure(measure, text, size, bold: false).width + 2 * Padding);
            height = MathF.Max(height, TextLayout.BlockHeight(lines.Length, size) + FontSize * 0.3f * rendering.textScale + 2 * Padding);
        }
        plate.width = width;
        plate.height = height;
        // Beside the pointer, turned inwards near the right and top edges so it stays on the screen.
        float x = screen.X + 18, y = screen.Y - 22;
        if (x + width > Screen.width - 4) x = screen.X - 18 - width;
        if (y - height < 4) y = screen.Y + 22 + height;
        var centre = new Vector2(x + width / 2, y - height / 2) - new Vector2(Screen.width / 2f, Screen.height / 2f);
        panel.transform.localPosition = new Vector3(centre.X, centre.Y, 0);
        label.transform.localPosition = new Vector3(-width / 2 + Padding, 0, 0);
        if (!panel.activeSelf) panel.SetActive(true);
    }

    /// <summary>What explains itself under <paramref name="screen"/>: the topmost collider through the topmost camera that covers it.</summary>
    private ITooltipSource? SourceAt(Vector2 screen)
    {
        cameras.Clear();
        World.Current.input.TouchCameras(cameras);
        foreach (var (camera, coversBelow) in cameras)
        {
            var world = camera.ScreenToWorldPoint(screen);
            hits.Clear();
            World.Current.physics.OverlapPoint(new Vector2(world.X, world.Y), hits, camera.cullingMask);
            ITooltipSource? best = null;
            (int, int) bestRank = (int.MinValue, int.MinValue);
            foreach (var hit in hits)
            {
                if (!hit.isActive || Source(hit.gameObject) is not { } source) continue;
                var rank = (UIPanel.Find(hit.gameObject)?.depth ?? 0, hit.gameObject.GetComponent<Renderer>()?.sortingOrder ?? 0);
                if (best == null || rank.CompareTo(bestRank) >= 0) (best, bestRank) = (source, rank);
            }
            if (best != null) return best;
            if (coversBelow && hits.Count > 0) return null;
        }
        return null;
    }

    private static ITooltipSource? Source(GameObject go)
    {
        for (var t = go.transform; t != null; t = t.parent)
            foreach (var c in t.gameObject.Components)
                if (c is ITooltipSource s && c.IsAlive) return s;
        return null;
    }

    /// <summary>Whole numbers as the player reads them.</summary>
    public static string N(float value) => MathF.Round(value).ToString(CultureInfo.InvariantCulture);
}
