/*
 * Turns linear progress into eased progress with one formula per curve; Tween.StepCore passes the
 * result to its setter.
 */
namespace Lanehold.Engine.Tweening;

/// <summary>Easing curves, t in 0..1.</summary>
public enum Ease { Linear, OutQuad, InQuad, InOutQuad, OutQuint, InCirc, OutBack, OutCubic, InOutSine }

public static class Easing
{
    public static float Evaluate(Ease ease, float t)
    {
        // Past 1, InCirc would take the root of a negative number and give NaN.
        t = Math.Clamp(t, 0f, 1f);
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.OutQuad: return 1f - (1f - t) * (1f - t);
            case Ease.InQuad: return t * t;
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - MathF.Pow(-2f * t + 2f, 2f) / 2f;
            case Ease.OutQuint: return 1f - MathF.Pow(1f - t, 5f);
            case Ease.InCirc: return 1f - MathF.Sqrt(1f - t * t);
            case Ease.OutCubic: return 1f - MathF.Pow(1f - t, 3f);
            case Ease.InOutSine: return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            // Overshoots before settling at 1: t = 0.5 gives about 1.088, so setters must accept
            // values above 1.
            case Ease.OutBack:
                const float c1 = 1.70158f, c3 = c1 + 1f;
                return 1f + c3 * MathF.Pow(t - 1f, 3f) + c1 * MathF.Pow(t - 1f, 2f);
            default: return t;
        }
    }
}
