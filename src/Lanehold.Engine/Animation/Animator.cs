using Lanehold.Engine.Rendering;

namespace Lanehold.Engine.Animation;

/// <summary>
/// Named states, each a framed clip, played at <see cref="speed"/> on game time in the tween step of the
/// frame. <see cref="Play"/> always restarts the state. There is no blending, so it is never in a transition.
/// The current frame's picture (when the clip has one) is put on <see cref="target"/>.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, AnimationClip> states = new(StringComparer.Ordinal);
    private AnimationClip? current;
    private float time;

    public SpriteRenderer? target { get; set; }
    public float speed { get; set; } = 1f;
    public bool enabled { get; set; } = true;

    public void AddState(AnimationClip clip) => states[clip.name] = clip;

    public bool HasState(string name) => states.ContainsKey(name);

    /// <summary>The current state's name, "" before any.</summary>
    public string currentStateName => current?.name ?? "";

    /// <summary>Time in the state over its length: past 1 once a non-looping clip has ended; the loop count plus the fraction for looping ones.</summary>
    public float normalizedTime => current == null || current.length <= 0 ? 0 : time / current.length;

    public bool IsInTransition => false;

    /// <summary>The name of the frame showing now, "" before any.</summary>
    public string currentFrameName { get; private set; } = "";

    public int currentFrameIndex { get; private set; }

    /// <summary>Plays <paramref name="state"/> from its start (also when it is playing already). An unknown state is ignored.</summary>
    public void Play(string state)
    {
        if (!states.TryGetValue(state, out var clip)) return;
        current = clip;
        time = 0;
        ShowFrame();
    }

    internal void Advance(float dt)
    {
        if (current == null || !enabled || !gameObject.activeInHierarchy) return;
        time += dt * speed;
        ShowFrame();
    }

    private void ShowFrame()
    {
        if (current == null || current.frames.Count == 0) return;
        int index = current.frameDuration <= 0 ? 0 : (int)(time / current.frameDuration);
        index = current.loop ? index % current.frames.Count : Math.Min(index, current.frames.Count - 1);
        currentFrameIndex = index;
        currentFrameName = current.frames[index];
        if (target != null && current.sprites != null && index < current.sprites.Count && current.sprites[index] is { } s)
            target.sprite = s;
    }
}
