using Lanehold.Engine;
using Lanehold.Engine.Tweening;
using Lanehold.Engine.UI;
using Lanehold.Game.Core;

namespace Lanehold.Game.UI;

/// <summary>
/// The doors that hide a scene change: two door panels slide in from the sides and meet over the fading-in
/// logo, the half-way step runs behind them (a scene load, typically), a loading label shows for a short pause,
/// then the doors slide back and the object goes. It survives the scene load and runs on real time. A scene
/// that arrives while it runs can put its own last step into <see cref="tempOnComplete"/>.
/// </summary>
public class Transition : Behaviour
{
    public GameObject? leftDoor;
    public GameObject? rightDoor;
    public GameObject? loadingLabel;
    public UITexture? logo;
    /// <summary>Runs instead of the half-way step given to <see cref="doTransition"/>, once, when set.</summary>
    public Action? tempOnHalfComplete;
    /// <summary>Runs instead of the final step given to <see cref="doTransition"/>, once, when set.</summary>
    public Action? tempOnComplete;

    private Action? onHalfComplete;
    private Action? onComplete;
    private float time;
    private float delay;
    private float firstPos;

    /// <summary>The doors are closed: the half-way step has run and the pause has not yet ended.</summary>
    public bool isClosed { get; private set; }

    protected override void Awake() => GameObject.DontDestroyOnLoad(gameObject);

    /// <summary>The transition running now, if any.</summary>
    public static Transition? Current() => GameObject.FindObjectOfType<Transition>();

    public void doTransition(Action? onHalfComplete, Action? onComplete, float time, float delay)
    {
        this.onHalfComplete = onHalfComplete;
        this.onComplete = onComplete;
        this.time = time;
        this.delay = delay;
        leftDoor = Master.GetChildByName(gameObject, "LeftDoor");
        rightDoor = Master.GetChildByName(gameObject, "RightDoor");
        loadingLabel = Master.GetChildByName(gameObject, "LoadingLabel");
        logo = Master.GetChildByName(gameObject, "Logo")?.GetComponent<UITexture>();
        if (leftDoor == null || rightDoor == null)
        {
            Engine.Diagnostics.Log.Error("The transition has no doors; the change happens without them.");
            RunHalf();
            RunEnd();
            return;
        }
        if (logo != null)
        {
            logo.color = Color.white with { a = 0 };
            Tweens.Fade(logo, 1, time).SetUpdate(true);
        }
        loadingLabel?.SetActive(false);
        firstPos = leftDoor.transform.position.X;
        Master.Required.Audio?.PlaySound("snd_transition", 1.0f);
        if (Motion.reduced)
        {
            // Nothing slides: the closed doors fade in where they meet, over the same time.
            fade = gameObject.GetComponent<UIPanel>() ?? gameObject.AddComponent<UIPanel>();
            fade.alpha = 0;
            Place(leftDoor, 0);
            Place(rightDoor, 0);
            Tweens.Fade(fade, 1, time).SetEase(Ease.Linear).SetUpdate(true).OnComplete(Closed);
            return;
        }
        MoveX(leftDoor, 0);
        MoveX(rightDoor, 0).OnComplete(Closed);
    }

    private UIPanel? fade;

    private static void Place(GameObject door, float worldX) => door.transform.position = door.transform.position with { X = worldX };

    private Tween MoveX(GameObject door, float worldX)
    {
        var t = door.transform;
        var to = t.position with { X = worldX };
        return Tweens.Move(t, to, time).SetEase(Ease.Linear).SetUpdate(true);
    }

    private void Closed()
    {
        isClosed = true;
        loadingLabel?.SetActive(true);
        Master.Required.Audio?.StopSound();
        RunHalf();
        Master.WaitAndDo(delay, Open, this, true);
    }

    private void Open()
    {
        isClosed = false;
        loadingLabel?.SetActive(false);
        Master.Required.Audio?.PlaySound("snd_transition", 1.0f);
        if (logo != null) Tweens.Fade(logo, 0, time * 0.5f).SetUpdate(true);
        if (fade != null)
        {
            Tweens.Fade(fade, 0, time).SetEase(Ease.Linear).SetUpdate(true).OnComplete(() =>
            {
                Master.Required.Audio?.StopSound();
                RunEnd();
            });
            return;
        }
        MoveX(leftDoor!, firstPos);
        MoveX(rightDoor!, -firstPos).OnComplete(() =>
        {
            Master.Required.Audio?.StopSound();
            RunEnd();
        });
    }

    private void RunHalf()
    {
        var step = tempOnHalfComplete ?? onHalfComplete;
        tempOnHalfComplete = null;
        onHalfComplete = null;
        step?.Invoke();
    }

    private void RunEnd()
    {
        var step = tempOnComplete ?? onComplete;
        tempOnComplete = null;
        onComplete = null;
        step?.Invoke();
        GameObject.Destroy(gameObject);
    }
}
