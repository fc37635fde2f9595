using Lanehold.Engine;
using Lanehold.Engine.Content;
using Lanehold.Engine.Rendering;
using Lanehold.Engine.UI;

namespace Lanehold.Game.UI;

/// <summary>
/// Shows the picture of its sprite or widget in the palette in use, switching as soon as the setting changes.
/// The picture it starts with is the normal one; its safe twin is registered beside it.
/// </summary>
public sealed class PaletteSprite : Behaviour
{
    private string? normalPath;
    private bool? shownSafe;

    protected override void Awake() => Apply();

    protected override void OnEnable() => Apply();

    protected override void LateUpdate() => Apply();

    private void Apply()
    {
        bool safe = Palette.safe;
        if (shownSafe == safe) return;
        var current = gameObject.GetComponent<UISprite>()?.sprite ?? gameObject.GetComponent<SpriteRenderer>()?.sprite;
        normalPath ??= current?.path;
        if (normalPath == null) return;
        var picture = Resources.Load<Sprite>(safe ? Palette.SafePath(normalPath) : normalPath);
        if (picture == null) return;
        if (gameObject.GetComponent<UISprite>() is { } widget) widget.sprite = picture;
        else if (gameObject.GetComponent<SpriteRenderer>() is { } sr) sr.sprite = picture;
        shownSafe = safe;
    }
}
