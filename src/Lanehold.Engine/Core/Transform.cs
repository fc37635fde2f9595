using System.Numerics;

namespace Lanehold.Engine;

/// <summary>
/// Position, rotation (degrees, Euler; only z turns a 2D picture) and scale relative to the parent.
/// World values are derived by walking up the parents.
/// </summary>
public sealed class Transform : Component
{
    private readonly List<Transform> children = [];
    private Transform? parentTransform;

    public Vector3 localPosition { get; set; }
    public Vector3 localScale { get; set; } = Vector3.One;
    public Vector3 localEulerAngles { get; set; }

    public Transform? parent => parentTransform;

    public int childCount => children.Count;

    public Transform GetChild(int index) => children[index];

    /// <summary>The children in order; do not change the tree while walking it.</summary>
    public ChildList Children => new(children);

    public Transform root
    {
        get
        {
            var t = this;
            while (t.parentTransform != null) t = t.parentTransform;
            return t;
        }
    }

    /// <summary>Turn about z in degrees, in world space.</summary>
    public float worldRotationZ
    {
        get
        {
            float r = 0;
            for (var t = this; t != null; t = t.parentTransform) r += t.localEulerAngles.Z;
            return r;
        }
    }

    public Vector3 lossyScale
    {
        get
        {
            var s = Vector3.One;
            for (var t = this; t != null; t = t.parentTransform) s *= t.localScale;
            return s;
        }
    }

    public Vector3 position
    {
        get => parentTransform == null ? localPosition : parentTransform.TransformPoint(localPosition);
        set => localPosition = parentTransform == null ? value : parentTransform.InverseTransformPoint(value);
    }

    /// <summary>A point in this transform's local space to world space.</summary>
    public Vector3 TransformPoint(Vector3 local)
    {
        var p = local;
        for (var t = this; t != null; t = t.parentTransform) p = t.ApplyLocal(p);
        return p;
    }

    /// <summary><see cref="TransformPoint"/> and <see cref="lossyScale"/> in one walk up the parents (the physics step wants both).</summary>
    internal Vector3 TransformPoint(Vector3 local, out Vector3 scale)
    {
        var p = local;
        var s = Vector3.One;
        for (var t = this; t != null; t = t.parentTransform)
        {
            p = t.ApplyLocal(p);
            s *= t.localScale;
        }
        scale = s;
        return p;
    }

    /// <summary>A world point to this transform's local space.</summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var p = parentTransform == null ? world : parentTransform.InverseTransformPoint(world);
        p -= localPosition;
        float rad = -localEulerAngles.Z * MathF.PI / 180f;
        if (rad != 0f)
        {
            float c = MathF.Cos(rad), s = MathF.Sin(rad);
            p = new Vector3(p.X * c - p.Y * s, p.X * s + p.Y * c, p.Z);
        }
        var sc = localScale;
        return new Vector3(sc.X == 0 ? 0 : p.X / sc.X, sc.Y == 0 ? 0 : p.Y / sc.Y, sc.Z == 0 ? 0 : p.Z / sc.Z);
    }

    private Vector3 ApplyLocal(Vector3 p)
    {
        p *= localScale;
        float rad = localEulerAngles.Z * MathF.PI / 180f;
        if (rad != 0f)
        {
            float c = MathF.Cos(rad), s = MathF.Sin(rad);
            p = new Vector3(p.X * c - p.Y * s, p.X * s + p.Y * c, p.Z);
        }
        return p + localPosition;
    }

    /// <summary>Moves by <paramref name="delta"/> along this transform's own axes.</summary>
    public void Translate(Vector3 delta)
    {
        float rad = localEulerAngles.Z * MathF.PI / 180f;
        if (rad != 0f)
        {
            float c = MathF.Cos(rad), s = MathF.Sin(rad);
            delta = new Vector3(delta.X * c - delta.Y * s, delta.X * s + delta.Y * c, delta.Z);
        }
        localPosition += delta;
    }

    /// <summary>Re-parents; with <paramref name="worldPositionStays"/> the world position is kept.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = false)
    {
        if (newParent == parentTransform) return;
        for (var t = newParent; t != null; t = t.parentTransform)
            if (t == this) throw new InvalidOperationException("An object cannot become its own descendant.");
        var world = position;
        bool wasActive = gameObject.activeInHierarchy;
        parentTransform?.children.Remove(this);
        if (parentTransform == null) World.Current.RemoveRoot(gameObject);
        parentTransform = newParent;
        if (newParent != null) newParent.children.Add(this);
        else World.Current.AddRoot(gameObject);
        if (worldPositionStays) position = world;
        if (wasActive != gameObject.activeInHierarchy) World.Current.RefreshActiveTree(gameObject);
    }

    /// <summary>The direct child with this name, or null.</summary>
    public Transform? Find(string childName)
    {
        foreach (var c in children)
            if (c.gameObject.name == childName) return c;
        return null;
    }

    internal void DetachFromParentForDestroy()
    {
        parentTransform?.children.Remove(this);
        parentTransform = null;
    }
}
