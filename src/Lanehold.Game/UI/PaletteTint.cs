using Lanehold.Engine;
using Lanehold.Engine.Rendering;

namespace Lanehold.Game.UI;

/// <summary>Tints its renderer with one of two fixed colours by the palette in use, switching as soon as the setting changes.</summary>
public sealed class PaletteTint : Behaviour
{
    public Color normal = Color.white;
    public Color safe = Color.white;
    private bool? shownSafe;

    protected override void OnEnable() => Apply();

    protected override void LateUpdate() => Apply();

    private void Apply()
    {
        bool now = Palette.safe;
        if (shownSafe == now || gameObject.GetComponent<Renderer>() is not { } r) return;
        r.color = now ? safe : normal;
        shownSafe = now;
    }
}
