using Lanehold.Engine;
using Lanehold.Engine.Diagnostics;
using Lanehold.Engine.Tweening;
using Lanehold.Engine.UI;
using Lanehold.Game.Core;

namespace Lanehold.Game.UI;

/// <summary>
/// The story ending after the last level is won: the screen fades to black, then the story panels show one at a
/// time, each faded in and advanced by Next (which is ignored while a panel is still fading in), and after the
/// last one the game goes back to the title screen.
/// </summary>
public class EndingController : Behaviour
{
    public const string TemplatePath = "UI/Ending";
    public const string TitleScene = "FirstMenu";
    public const float BlackFadeSeconds = 5f, PanelFadeInSeconds = 2f, PanelFadeOutSeconds = 0.5f, PanelGapSeconds = 0.6f;

    public UIPanel? blackPanel;
    public GameObject? blockTouch;
    public GameObject? nextButton;
    public readonly List<UIPanel> listSequences = [];
    public int currentSequenceIndex = -1;
    public bool isCanClickNext;

    /// <summary>Creates the ending over the current scene; false when its template is missing.</summary>
    public static bool StartEnding()
    {
        if (Master.GetObjectInTemplates(TemplatePath) is not { } template) return false;
        GameObject.Instantiate(template);
        return true;
    }

    protected override void Awake() => AssignObjects();

    public void AssignObjects()
    {
        blackPanel = Master.GetChildByName(gameObject, "BlackPanel")?.GetComponent<UIPanel>();
        blockTouch = Master.GetChildByName(gameObject, "BlockTouch");
        nextButton = Master.GetChildByName(gameObject, "NextSequenceButton");
        listSequences.Clear();
        if (Master.GetChildByName(gameObject, "Sequences") is { } sequences)
            foreach (var child in sequences.transform.Children)
            {
                if (child.gameObject.GetComponent<UIPanel>() is { } panel) listSequences.Add(panel);
                child.gameObject.SetActive(false);
            }
        if (blackPanel != null) blackPanel.alpha = 0;
        blockTouch?.SetActive(false);
        nextButton?.SetActive(true);
        if (nextButton?.GetComponentInChildren<DialogButton>() is { } next) next.onClick = NextButton_OnClick;
    }

    protected override void Start()
    {
        StartEndingFirst();
        Master.Required.Audio?.PlayBackgroundMusic("bg_ending", 0.7f, true);
        Log.Info("The ending begins.");
    }

    protected override void OnDestroy() => StopAllCoroutines();

    public void StartEndingFirst()
    {
        Time.timeScale = 1;
        isCanClickNext = false;
        currentSequenceIndex = 0;
        if (blackPanel == null)
        {
            ShowSequence();
            return;
        }
        blackPanel.gameObject.SetActive(true);
        blackPanel.alpha = 0;
        Tweens.Fade(blackPanel, 1, BlackFadeSeconds).OnComplete(ShowSequence);
    }

    /// <summary>Fades out what shows and, a moment later, fades in the current panel, or leaves after the last.</summary>
    public void ShowSequence()
    {
        isCanClickNext = false;
        foreach (var panel in listSequences)
        {
            if (!panel.gameObject.activeSelf) continue;
            var shown = panel;
            Tweens.Fade(shown, 0, PanelFadeOutSeconds).OnComplete(() => shown.gameObject.SetActive(false));
        }
        Master.WaitAndDo(PanelGapSeconds, () =>
        {
            if (currentSequenceIndex >= listSequences.Count)
            {
                Log.Info("The ending is over; back to the title screen.");
                Time.timeScale = 1;
                SceneManager.LoadScene(SceneManager.Exists(TitleScene) ? TitleScene : Content.Scenes.SplashScene.Name);
                return;
            }
            var next = listSequences[currentSequenceIndex];
            Log.Info("Ending: " + next.gameObject.name);
            next.gameObject.SetActive(true);
            next.alpha = 0;
            Tweens.Fade(next, 1, PanelFadeInSeconds).OnComplete(() => isCanClickNext = true);
        }, this);
    }

    public void NextButton_OnClick()
    {
        if (!isCanClickNext) return;
        Master.PlaySoundButtonClick();
        currentSequenceIndex += 1;
        ShowSequence();
    }
}
