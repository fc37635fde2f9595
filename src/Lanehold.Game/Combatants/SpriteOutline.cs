using Lanehold.Engine;
using Lanehold.Engine.Rendering;

namespace Lanehold.Game.Combatants;

/// <summary>The glowing outline of an upgraded unit, drawn by the renderer's outline; a negative size hides it.</summary>
public sealed class SpriteOutline : Behaviour
{
    public Color color = Color.white;
    public float _outlineSize = 12;

    private SpriteRenderer? target;

    protected override void Awake() => target = GetComponent<SpriteRenderer>();

    protected override void OnEnable() => Apply();

    protected override void OnDisable()
    {
        if (target != null) target.outlineSize = 0;
    }

    /// <summary>Changes the size only when it differs by more than 0.1.</summary>
    public void SetOutLine(float size)
    {
        if (MathF.Abs(size - _outlineSize) <= 0.1f) return;
        _outlineSize = size;
        Apply();
    }

    private void Apply()
    {
        if (target == null) return;
        target.outlineSize = _outlineSize;
        target.outlineColor = color;
    }
}
