/*
 * Registers two templates, the root layer for effects and a star burst, each under a path with a
 * factory that builds its object tree. The star burst is a single object whose particle emitter is
 * set up here and carries no other parts.
 */
using Lanehold.Engine;
using Lanehold.Engine.Content;
using Lanehold.Engine.Rendering;
using Lanehold.Game.Content.Scenes;
using Lanehold.Game.Core;

namespace Lanehold.Game.Content.Templates;

/// <summary>"Prefabs/UI/Effect Root" (a layer drawn over the dialogs) and the effects created in it by name.</summary>
public static class EffectTemplates
{
    public static void Register()
    {
        Resources.Register("Prefabs/UI/Effect Root", () => new Template("Prefabs/UI/Effect Root", () => SceneKit.LayerRoot("Effect Root", Layers.Effect, depth: 20)));
        Resources.Register("Prefabs/Effects/Effect_Star", () => new Template("Prefabs/Effects/Effect_Star", BuildStarBurst));
    }

    private static GameObject BuildStarBurst()
    {
        var go = new GameObject("Effect_Star") { layer = Layers.Effect };
        var p = go.AddComponent<ParticleEmitter>();
        p.sprite = Resources.Load<Sprite>("Textures/Effects/Star");
        // All 26 stars belong to one burst.
        p.burst = 26;
        p.duration = 0.1f;
        p.lifetime = 1.1f;
        p.speedMin = 180;
        p.speedMax = 420;
        p.gravity = 520;
        p.startSize = 1.1f;
        p.endSize = 0.3f;
        p.startColor = new Color(1f, 0.95f, 0.5f, 1f);
        // Alpha ends at 0 while the colour shifts from yellow to orange, so a star fades out
        // instead of vanishing abruptly.
        p.endColor = new Color(1f, 0.6f, 0.2f, 0f);
        return go;
    }
}
