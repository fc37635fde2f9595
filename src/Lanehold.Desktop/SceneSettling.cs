using Lanehold.Engine;

namespace Lanehold.Desktop;

/// <summary>
/// A frame loop that allocates nothing in steady play never fills the first generation, so what building a
/// scene left behind (parsed documents, drawing buffers, the previous scene) would stay committed for the whole
/// scene. Half a second after each scene load, one full compacting collection that also returns the freed
/// memory to the system clears it, and the C heaps hand back what the load freed in them; the pause falls while
/// the scene's opening title plays.
/// </summary>
internal sealed class SceneSettling : IDisposable
{
    private const int FramesAfterLoad = 30;
    private int countdown = -1;
    private readonly Action? beforeCollecting;

    /// <param name="beforeCollecting">Lets go of buffers only the load needed, so the collection takes them too.</param>
    public SceneSettling(Action? beforeCollecting = null)
    {
        this.beforeCollecting = beforeCollecting;
        SceneManager.SceneLoaded += OnLoaded;
    }

    private void OnLoaded(string scene) => countdown = FramesAfterLoad;

    /// <summary>Once per loop frame, drawn or not.</summary>
    public void AfterFrame()
    {
        if (countdown < 0 || --countdown > 0) return;
        countdown = -1;
        beforeCollecting?.Invoke();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        MallocTrim.Now();
    }

    public void Dispose() => SceneManager.SceneLoaded -= OnLoaded;
}
