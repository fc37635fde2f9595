using Lanehold.Engine;
using Lanehold.Engine.Animation;

namespace OrvaneCustom;

/// <summary>
/// Plays a sound at a point of an animation state: <see cref="audioTimeEvent"/> percent into it, once per entry,
/// or once per cycle when <see cref="loop"/>. It watches <see cref="animator"/> and treats the state of
/// <see cref="clip"/> being played (again) as entering it.
/// </summary>
public sealed class AnimationAudioCaller : Behaviour
{
    public Animator? animator;
    public AnimationClip? clip;
    public string audioName = "";
    public bool loop;
    public float audioTimeEvent = 50f;

    public float prepareTime = -1f;
    public float timing;
    public bool allowUpdate;
    public bool triggered;

    private bool inState;
    private float lastNormalized;

    public void OnStateEnter(float stateLength)
    {
        timing = 0f;
        // Each entry plays again: a state entered many times (an attack) must not fall silent after the first.
        triggered = false;
        if (prepareTime < 0f) prepareTime = stateLength * audioTimeEvent / 100f;
        allowUpdate = !string.IsNullOrEmpty(audioName);
    }

    public void OnStateUpdate(float stateLength, float deltaTime)
    {
        if (!allowUpdate) return;
        timing += deltaTime;
        if (timing >= prepareTime && !triggered)
        {
            SoundMixerManager.Play2DSfx(audioName, 0f);
            triggered = true;
            if (!loop) allowUpdate = false;
        }
        if (loop && timing >= stateLength)
        {
            timing = 0f;
            triggered = false;
        }
    }

    protected override void Update()
    {
        if (animator == null || !animator.IsAlive || clip == null) return;
        bool now = animator.currentStateName == clip.name;
        float length = clip.length;
        float normalized = animator.normalizedTime;
        // A replay of the state starts its clock again: that is an entry too.
        if (now && (!inState || normalized < lastNormalized)) OnStateEnter(length);
        inState = now;
        lastNormalized = normalized;
        if (now) OnStateUpdate(length, Time.deltaTime);
    }
}
