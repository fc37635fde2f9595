using Lanehold.Engine;
using Lanehold.Engine.Animation;
using Lanehold.Engine.Content;
using Lanehold.Engine.Rendering;

namespace Lanehold.Game.Menu;

/// <summary>Shows a unit's idle animation on the panel's preview: the frame the animator is on, in the unit's own pictures.</summary>
public sealed class PreviewFigure : Behaviour
{
    public string unitID = "";
    public Animator? animator;
    public SpriteRenderer? target;

    private readonly Dictionary<string, Sprite?> frames = new(StringComparer.Ordinal);

    protected override void LateUpdate()
    {
        if (animator?.currentFrameName is not { Length: > 0 } name || target == null) return;
        if (!frames.TryGetValue(name, out var sprite))
            frames[name] = sprite = Resources.Load<Sprite>("Textures/Characters/Units/Unit_" + unitID + "/nv_" + unitID + "/" + name);
        if (sprite != null) target.sprite = sprite;
    }
}
