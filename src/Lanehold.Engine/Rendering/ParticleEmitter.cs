using System.Numerics;

namespace Lanehold.Engine.Rendering;

/// <summary>
/// A small particle system: a burst at start and/or a rate per second, each particle with a lifetime,
/// a start velocity within a spread, gravity, and size and colour from start to end over its life.
/// The loop advances it on game time, and on real time while the game is paused; <see cref="Simulate"/>
/// advances it by any time.
/// Particles are drawn by the host from <see cref="Particles"/> (local units of the emitter's object).
/// </summary>
public sealed class ParticleEmitter : Renderer
{
    public struct Particle
    {
        public Vector2 position;
        public Vector2 velocity;
        public float age;
        public float life;
        public float spin;
    }

    private readonly List<Particle> particles = [];
    private float rateCarry;
    private bool burstDone;

    public Sprite? sprite { get; set; }
    public int burst { get; set; } = 20;
    public float rate { get; set; }
    public float duration { get; set; } = 0.2f;
    public float lifetime { get; set; } = 1f;
    public float speedMin { get; set; } = 100f;
    public float speedMax { get; set; } = 300f;
    /// <summary>Emission direction in degrees (90 = up) and the spread around it.</summary>
    public float direction { get; set; } = 90f;
    public float spread { get; set; } = 360f;
    /// <summary>Local units per second squared, downwards when positive.</summary>
    public float gravity { get; set; } = 400f;
    public float startSize { get; set; } = 1f;
    public float endSize { get; set; } = 0.2f;
    public Color startColor { get; set; } = Color.white;
    public Color endColor { get; set; } = Color.white.WithAlpha(0);
    public bool loop { get; set; }

    public float elapsed { get; private set; }
    public IReadOnlyList<Particle> Particles => particles;
    public bool isAlive => particles.Count > 0 || loop || elapsed < duration;

    /// <summary>The particles' size factor and colour at a given age fraction.</summary>
    public (float size, Color color) Appearance(in Particle p)
    {
        float t = p.life <= 0 ? 1 : Math.Clamp(p.age / p.life, 0f, 1f);
        return (startSize + (endSize - startSize) * t, Color.Lerp(startColor, endColor, t) * color);
    }

    /// <summary>Advances the system by <paramref name="dt"/> seconds.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0) return;
        if (!burstDone)
        {
            burstDone = true;
            for (int i = 0; i < burst; i++) Emit();
        }
        if (loop || elapsed < duration)
        {
            rateCarry += rate * dt;
            while (rateCarry >= 1f) { rateCarry -= 1f; Emit(); }
        }
        elapsed += dt;
        if (loop && elapsed > duration) elapsed = 0;
        for (int i = particles.Count - 1; i >= 0; i--)
        {
            var p = particles[i];
            p.age += dt;
            if (p.age >= p.life) { particles.RemoveAt(i); continue; }
            p.velocity.Y -= gravity * dt;
            p.position += p.velocity * dt;
            particles[i] = p;
        }
    }

    private void Emit()
    {
        float angle = (direction + GameRandom.Range(-spread / 2f, spread / 2f)) * MathF.PI / 180f;
        float speed = GameRandom.Range(speedMin, speedMax);
        particles.Add(new Particle
        {
            velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
            life = lifetime * GameRandom.Range(0.7f, 1f),
        });
    }
}
