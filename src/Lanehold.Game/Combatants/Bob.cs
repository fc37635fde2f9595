/*
 * Each frame sets the local position to a sine offset from the one captured in Start, so outside
 * moves are overwritten.
 */
using System.Numerics;
using Lanehold.Engine;

namespace Lanehold.Game.Combatants;

/// <summary>A gentle up-and-down bob that makes an alert catch the eye.</summary>
public sealed class Bob : Behaviour
{
    public float height = 5;
    public float period = 0.8f;
    private Vector3 rest;
    private float t;

    protected override void Start() => rest = transform.localPosition;

    protected override void OnEnable() => t = 0;

    protected override void Update()
    {
        t += Time.deltaTime;
        // With the defaults, t = 0.2 is a quarter turn: y is rest + 5.
        transform.localPosition = rest + new Vector3(0, MathF.Sin(t / period * MathF.Tau) * height, 0);
    }
}
