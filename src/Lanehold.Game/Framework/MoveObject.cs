using System.Numerics;
using Lanehold.Engine;
using Lanehold.Engine.Tweening;

namespace OrvaneCustom;

/// <summary>
/// Makes a decorative object drift, shuttle, travel to a point, pulse, spin or vanish after a while, as its
/// settings say. The shuttle's direction flips every <see cref="timeToMoveReverse"/> seconds of game time on timers
/// of the framework's persistent manager, so deactivating the object does not stop them; they stop once it is gone.
/// </summary>
public sealed class MoveObject : Behaviour
{
    public bool isMove = true;
    public Move move = Move.Horizontal;
    public float moveSpeed;
    public float timeToMoveReverse;
    public float timeToMoveToPosition;
    public Transform? toPosition;
    public bool isMovingToPosition;
    public bool isMoveRight;
    public bool isMoveUp;
    public bool isScale;
    public float maxSize;
    public float minSize;
    public float time;
    public bool isRotation;
    public RotateDirection rotateDirection = RotateDirection.X;
    public bool isRightRotate;
    public float rotateSpeed;
    public bool isAutoDestroy;
    public float timeToDestroy;
    public Transform? startPos;

    private Tween? trip;
    private Tween? pulse;
    private Action? reverse;

    /// <summary>The tween of the trip to the target, while one runs.</summary>
    public Tween? tripTween => trip;

    protected override void Start()
    {
        startPos = transform;
        reverse = Reverse;
        GameManager.Instance.StartTimer(reverse, timeToMoveReverse);
        if (isScale) PulseUp();
        if (isAutoDestroy) GameObject.Destroy(gameObject, timeToDestroy);
    }

    private void Reverse()
    {
        // The manager outlives every mover: a chain left running after its mover is gone would tick for ever.
        if (!IsAlive) return;
        isMoveRight = !isMoveRight;
        isMoveUp = !isMoveUp;
        GameManager.Instance.StartTimer(reverse!, timeToMoveReverse);
    }

    protected override void Update()
    {
        if (isMove) MoveStep();
        if (isRotation)
        {
            float a = rotateSpeed * Time.deltaTime * 20f;
            var axis = rotateDirection switch
            {
                RotateDirection.X => new Vector3(a, 0, 0),
                RotateDirection.Y => new Vector3(0, a, 0),
                _ => new Vector3(0, 0, a),
            };
            transform.localEulerAngles += axis;
        }
    }

    private void MoveStep()
    {
        if (isMovingToPosition) return;
        float d = moveSpeed * Time.deltaTime / 100f;
        switch (move)
        {
            case Move.Horizontal:
                Translate(new Vector3(d, 0, 0));
                break;
            case Move.LoopHorizontal:
                Translate(new Vector3(isMoveRight ? d : -d, 0, 0));
                break;
            case Move.Vertical:
                Translate(new Vector3(0, d, 0));
                break;
            case Move.LoopVertical:
                Translate(new Vector3(0, isMoveUp ? d : -d, 0));
                break;
            case Move.ToPosition:
                isMovingToPosition = true;
                if (toPosition != null) trip = Tweens.Move(transform, toPosition.position, timeToMoveToPosition);
                break;
            case Move.ToPositionLoop:
                isMovingToPosition = true;
                if (toPosition != null)
                    trip = Tweens.Move(transform, toPosition.position, timeToMoveToPosition).SetEase(Ease.OutQuint).SetLoops(9999);
                break;
            case Move.ToPositionLoopFromStart:
                isMovingToPosition = true;
                Translate(new Vector3(d, 0, 0));
                break;
        }
    }

    // Distances are world units along the object's own axes, whatever the scale of its parents.
    private void Translate(Vector3 worldDelta)
    {
        var parentScale = transform.parent?.lossyScale ?? Vector3.One;
        var local = new Vector3(
            parentScale.X == 0 ? 0 : worldDelta.X / parentScale.X,
            parentScale.Y == 0 ? 0 : worldDelta.Y / parentScale.Y,
            worldDelta.Z);
        transform.Translate(local);
    }

    private void PulseUp()
    {
        pulse = Tweens.Scale(transform, new Vector3(maxSize, maxSize, maxSize), time).OnComplete(PulseDown);
    }

    private void PulseDown()
    {
        pulse = Tweens.Scale(transform, new Vector3(minSize, minSize, minSize), time).OnComplete(() =>
        {
            if (isScale && IsAlive) PulseUp();
        });
    }
}
