using System.Numerics;
using Lanehold.Engine;
using Lanehold.Engine.Tweening;
using Lanehold.Engine.UI;
using Lanehold.Game.Content.Scenes;
using Lanehold.Game.Core;
using Lanehold.Progress;

namespace Lanehold.Game.UI;

/// <summary>
/// The plate that announces an achievement as it is earned: its picture and name slide down at the top of the
/// screen, over dialogs and doors, stay a moment and go; several earned at once follow one another. It lives on
/// the notice layer, made on first use, so a scene change does not cut it short. Real time: it plays under a pause.
/// </summary>
public sealed class AchievementToast : Behaviour
{
    public const float ShowSeconds = 2.6f;
    private const float Top = 300, Hidden = 430, SlideSeconds = 0.25f;
    private const string HolderName = "AchievementToast";

    private readonly Queue<Achievement> waiting = new();
    private GameObject? plate;
    private UISprite? icon;
    private UILabel? title;
    private float left;

    /// <summary>The achievement on the plate now; null when none shows.</summary>
    public Achievement? showing { get; private set; }

    /// <summary>Announces <paramref name="earned"/> in order, after any still waiting.</summary>
    public static void Announce(IReadOnlyList<Achievement> earned)
    {
        if (earned.Count == 0) return;
        foreach (var a in earned) Engine.Diagnostics.Log.Info($"Achievement earned: {a.title}.");
        if (Current(create: true) is not { } toast) return;
        foreach (var a in earned) toast.waiting.Enqueue(a);
    }

    /// <summary>The toast on the notice layer; made there when asked and missing (null without a notice layer).</summary>
    public static AchievementToast? Current(bool create = false)
    {
        var root = GameObject.FindObjectOfType<Hosting.StatusNotice>()?.gameObject;
        if (Master.GetChildByName(root, HolderName)?.GetComponent<AchievementToast>() is { } made) return made;
        if (!create || root == null) return null;
        var holder = SceneKit.Child(root, HolderName);
        var toast = holder.AddComponent<AchievementToast>();
        toast.Build(holder);
        SceneKit.SetLayer(holder, root.layer);
        return toast;
    }

    private void Build(GameObject holder)
    {
        plate = SceneKit.Child(holder, "Plate", 0, Hidden);
        plate.AddComponent<UIPanel>().depth = 110;
        SceneKit.Widget(plate, "Back", Content.Art.GalleryArt.Toast, 0, 0, 560, 96, depth: 1);
        icon = SceneKit.Widget(plate, "Icon", "", -220, 0, 80, 80, depth: 2);
        SceneKit.Label(plate, "Heading", "achievement.toast", 40, 20, 22, new Color(1f, 0.86f, 0.4f), depth: 2).width = 420;
        title = SceneKit.Label(plate, "Title", "", 40, -14, 30, Color.white, depth: 2, outline: 3);
        title.width = 420;
        plate.SetActive(false);
    }

    protected override void Update()
    {
        if (showing != null)
        {
            left -= Time.unscaledDeltaTime;
            if (left > 0) return;
            Hide();
        }
        if (waiting.Count > 0) Show(waiting.Dequeue());
    }

    private void Show(Achievement a)
    {
        if (plate == null || icon == null || title == null) return;
        showing = a;
        left = ShowSeconds;
        icon.sprite = Engine.Content.Resources.Load<Engine.Rendering.Sprite>(Content.Art.UiAchievements.PictureOf(a.id, earned: true));
        title.text = Texts.AchievementName(a);
        plate.SetActive(true);
        var p = plate.transform.localPosition;
        plate.transform.localPosition = new Vector3(p.X, Hidden, p.Z);
        Tweens.LocalMoveY(plate.transform, Top, Motion.reduced ? 0.01f : SlideSeconds).SetUpdate(true);
        Master.Required.Audio?.PlaySound("snd_getReward", -1);
    }

    private void Hide()
    {
        showing = null;
        plate?.SetActive(false);
    }
}
