using System.Numerics;
using Lanehold.Engine;
using Lanehold.Engine.Content;
using Lanehold.Engine.Rendering;
using Lanehold.Engine.UI;
using Lanehold.Game.Core;

namespace Lanehold.Game.Battle;

/// <summary>
/// Shared screen effects: shaking cameras, stepping the fill of an overlay, short-lived effect objects by
/// name. Lives for the whole run.
/// </summary>
public class EffectController : Behaviour
{
    public const string EffectRootName = "Effect Root";

    public float shakeAmount = 3;
    public float shakeDecreaseFactor = 1;
    public float shakeTime;
    public int cameraGetShake = 1;

    private readonly List<Camera> selected = [];

    protected override void Awake() =>
        Master.RegisterPersistentSingle(this, () => Master.Effect, v => Master.Effect = v);

    /// <summary>Starts a shake, replacing any shake in progress.</summary>
    public void ShakeCamera(int cameraGetShake, float shakeTime, float shakeAmount, float shakeDecreaseFactor)
    {
        Settle();
        this.cameraGetShake = cameraGetShake;
        this.shakeTime = shakeTime;
        this.shakeAmount = shakeAmount;
        this.shakeDecreaseFactor = shakeDecreaseFactor;
    }

    protected override void Update()
    {
        ShakeStep();
    }

    private void ShakeStep()
    {
        // With reduced motion a shake ends before it moves anything, also one that was running when it was chosen.
        if (shakeTime <= 0f || UI.Motion.reduced)
        {
            shakeTime = 0f;
            Settle();
            return;
        }
        SelectCameras(cameraGetShake, selected);
        foreach (var cam in selected) cam.transform.localPosition = GameRandom.insideUnitSphere * shakeAmount;
        float dt = Time.deltaTime;
        shakeTime -= dt > 0f ? dt * shakeDecreaseFactor : shakeDecreaseFactor * 0.02f;
    }

    // Once a shake is over its cameras go back to rest: left at the last jolt, the whole field would stay a few
    // pixels off and the still layers would never be reused.
    private void Settle()
    {
        foreach (var cam in selected)
            if (cam.IsAlive) cam.transform.localPosition = Vector3.Zero;
        selected.Clear();
    }

    /// <summary>The cameras a shake selector moves, in the order they are moved.</summary>
    public static void SelectCameras(int selector, List<Camera> result)
    {
        result.Clear();
        // Shakes come in the menu and in the battle: the cameras of the scene that is not loaded are simply left out.
        void Add(Camera? c) { if (c != null && c.IsAlive) result.Add(c); }
        switch (selector)
        {
            case 1: Add(Master.Gameplay?.camera); break;
            case 2: Add(Master.UIGameplay?.camera); Add(Master.UIMenu?.camera); break;
            case 3: Add(Master.Background?.camera); break;
            case 4: Add(Master.Required.UI?.dialogCamera); break;
            case 5:
                Add(Master.UIGameplay?.camera); Add(Master.UIMenu?.camera);
                Add(Master.Gameplay?.camera); Add(Master.Background?.camera); Add(Master.Required.UI?.dialogCamera);
                break;
        }
    }

    /// <summary>
    /// Steps a texture's fill from <paramref name="startAmount"/> towards <paramref name="endAmount"/> by
    /// 0.02 / (time × 0.5) every 0.02 s of game time (never twice in a frame), then runs <paramref name="onComplete"/>.
    /// The ticks belong to the registry object, so they outlive the caller and stop with the texture.
    /// </summary>
    public void Fill(UISprite texture, float time, float startAmount, float endAmount, Action? onComplete)
    {
        texture.fillAmount = startAmount;
        float step = 0.02f / (time * 0.5f);
        // Summed float steps land a hair short of the end (15 × 0.0667 = 0.99999994); count that as arrived.
        const float Slack = 1e-4f;
        // One delegate for the whole fill: it steps fifty times a second.
        Action? tick = null;
        void Tick()
        {
            if (!texture.IsAlive) return;
            if (startAmount <= endAmount)
            {
                texture.fillAmount += step;
                if (texture.fillAmount >= endAmount - Slack) { onComplete?.Invoke(); return; }
            }
            else
            {
                texture.fillAmount -= step;
                if (texture.fillAmount <= endAmount + Slack) { onComplete?.Invoke(); return; }
            }
            Master.WaitAndDo(0.02f, tick, null);
        }
        tick = Tick;
        Master.WaitAndDo(0.02f, tick, null);
    }

    /// <summary>Creates "Prefabs/Effects/" + name under the effect root at a local position, gone after <paramref name="timeToDestroy"/> s.</summary>
    public GameObject? CreateEffect(string effectName, Vector3 position, float timeToDestroy)
    {
        var root = GameObject.Find(EffectRootName);
        if (root == null)
        {
            var rootTemplate = Master.GetObjectInTemplates("UI/Effect Root");
            if (rootTemplate == null) return null;
            root = GameObject.Instantiate(rootTemplate);
            root.transform.localPosition = Vector3.Zero;
            root.name = EffectRootName;
        }
        var template = Master.GetObjectInTemplates("Effects/" + effectName);
        if (template == null) return null;
        var effect = GameObject.Instantiate(template, root.transform);
        if (effect.GetComponentInChildren<ParticleEmitter>() is { } particles) particles.sortingOrder = 1000;
        effect.transform.localPosition = position;
        GameObject.Destroy(effect, timeToDestroy);
        return effect;
    }
}
