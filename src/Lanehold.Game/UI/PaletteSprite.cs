using Lanehold.Engine;
using Lanehold.Engine.Content;
using Lanehold.Engine.Rendering;
using Lanehold.Engine.UI;

namespace Lanehold.Game.UI;

/// <summary>
/// Shows the picture of its sprite or widget in the palette in use, switching as soon as the setting changes and
/// whenever its owner sets another picture. A picture without a safe twin is left as it is.
/// </summary>
public sealed class PaletteSprite : Behaviour
{
    private Sprite? checkedSprite;
    private bool checkedSafe;

    protected override void Awake() => Apply();

    protected override void OnEnable() => Apply();

    protected override void LateUpdate() => Apply();

    private void Apply()
    {
        var widget = gameObject.GetComponent<UISprite>();
        var sr = widget == null ? gameObject.GetComponent<SpriteRenderer>() : null;
        var current = widget != null ? widget.sprite : sr?.sprite;
        bool safe = Palette.safe;
        if (current == null || (ReferenceEquals(current, checkedSprite) && safe == checkedSafe)) return;
        string path = current.path;
        string normal = path.EndsWith(Palette.SafeSuffix, StringComparison.Ordinal) ? path[..^Palette.SafeSuffix.Length] : path;
        string wanted = safe ? Palette.SafePath(normal) : normal;
        var picture = wanted == path ? current : Resources.Load<Sprite>(wanted) ?? current;
        if (widget != null) widget.sprite = picture;
        else if (sr != null) sr.sprite = picture;
        checkedSprite = picture;
        checkedSafe = safe;
    }
}
