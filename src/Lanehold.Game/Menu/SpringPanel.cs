using System.Numerics;
using Lanehold.Engine;
using Lanehold.Engine.UI;

namespace Lanehold.Game.Menu;

/// <summary>
/// Eases a scrolling panel's local position towards <see cref="target"/> on real time; the faster the higher
/// <see cref="strength"/>. The panel's clip window is moved the other way, so what it shows stays in place.
/// </summary>
public sealed class SpringPanel : Behaviour
{
    public Vector3 target;
    public float strength = 10f;

    /// <summary>Starts (or redirects) the spring on <paramref name="go"/>.</summary>
    public static SpringPanel Begin(GameObject go, Vector3 position, float strength)
    {
        var spring = go.GetComponent<SpringPanel>() ?? go.AddComponent<SpringPanel>();
        spring.target = position;
        spring.strength = strength;
        spring.enabled = true;
        return spring;
    }

    protected override void Update()
    {
        var t = transform;
        float k = 1f - MathF.Exp(-strength * Time.unscaledDeltaTime);
        var next = Vector3.Lerp(t.localPosition, target, k);
        if (Vector3.Distance(next, target) < 0.5f)
        {
            next = target;
            enabled = false;
        }
        MapScroll.SetScroll(gameObject, next.X);
    }
}
