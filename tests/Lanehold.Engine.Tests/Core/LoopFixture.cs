using Lanehold.Engine;

namespace Lanehold.Engine.Tests.Core;

/// <summary>A fresh loop on the test's thread, torn down afterwards.</summary>
public abstract class LoopFixture : IDisposable
{
    protected readonly GameLoop loop = new();

    protected void Frames(int n)
    {
        for (int i = 0; i < n; i++) loop.Step();
    }

    public void Dispose()
    {
        loop.Dispose();
        GC.SuppressFinalize(this);
    }
}

/// <summary>A behaviour whose hooks report to a shared journal.</summary>
public sealed class Probe : Behaviour
{
    /// <summary>Journal and label handed to probes created next on this thread (Awake runs inside AddComponent).</summary>
    [ThreadStatic] public static List<string>? nextJournal;
    [ThreadStatic] public static string? nextLabel;

    public List<string>? journal = nextJournal;
    public string label = nextLabel ?? "probe";
    public Action? onUpdate;
    public Action? onStart;

    private void Note(string what) => journal?.Add($"{label}.{what}");

    protected internal override void Awake() => Note("Awake");
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start() { Note("Start"); onStart?.Invoke(); }
    protected internal override void Update() { Note("Update"); onUpdate?.Invoke(); }
    protected internal override void LateUpdate() => Note("LateUpdate");
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");
}
