using Lanehold.Engine;
using Lanehold.Engine.Rendering;

namespace Lanehold.Game.UI;

/// <summary>
/// The dialog stack shared by every scene's dialog controller: the dialog root with its camera, dimming
/// panel and touch blocker, and the open dialogs, oldest first (the last one is on top).
/// </summary>
public static class Dialog
{
    public static Camera? camera;
    public static GameObject? root;
    public static GameObject? blackPanel;
    public static GameObject? blockTouch;
    public static readonly List<GameObject> listDialogShowing = [];

    /// <summary>Open dialogs that are still alive (a scene load destroys dialogs without closing them).</summary>
    public static int liveCount
    {
        get
        {
            int n = 0;
            foreach (var d in listDialogShowing)
                if (d.IsAlive) n++;
            return n;
        }
    }

    /// <summary>A new game: no dialog root and no open dialog.</summary>
    public static void Reset()
    {
        camera = null;
        root = null;
        blackPanel = null;
        blockTouch = null;
        listDialogShowing.Clear();
    }

    /// <summary>Forgets dialogs destroyed with an earlier scene or game.</summary>
    public static void PruneDead() => listDialogShowing.RemoveAll(d => !d.IsAlive);
}
