using System.Numerics;
using Lanehold.Engine;
using Lanehold.Engine.Tweening;
using Lanehold.Game.Core;

namespace Lanehold.Game.Progression;

/// <summary>
/// The one place the battle and the menu ask about the guided tutorials. No tutorial runs in this build: every
/// start request answers false and shows nothing, so none is ever in progress and every finish answers false;
/// the battle and the cards then behave as for a player who has seen them all. The stored "done" flags are
/// still read. The requests are virtual so that a guided tutorial (or a test standing in for one) can take the slot.
/// </summary>
public class TutorialController : Behaviour
{
    public const string TemplatePath = "Tutorials/Tutorial Root";

    public Template? pf_tutorialRoot;
    public GameObject? tutorialRoot;
    public readonly List<GameObject> listTutorialsGO = [];
    public GameObject? currentTutorialGO;
    /// <summary>The tutorial in progress, −1 when none.</summary>
    public int currentTutorialIndex = -1;
    public readonly List<GameObject> steps = [];
    public GameObject? currentStepGO;
    public int currentStepIndex;
    public bool isDoingTutorial;

    protected override void Awake()
    {
        Master.TakeIfEmpty(this, () => Master.Tutorial, v => Master.Tutorial = v);
        pf_tutorialRoot = Master.GetObjectInTemplates(TemplatePath);
    }

    /// <summary>True while tutorial <paramref name="tutorialIndex"/> is the one in progress.</summary>
    public bool IsDoing(int tutorialIndex) => isDoingTutorial && currentTutorialIndex == tutorialIndex;

    public virtual bool CheckAndStartTutorial(int tutorialIndex) => false;

    /// <summary>A start with an arrow at <paramref name="arrowPosition"/> (world), finishing by itself after <paramref name="timeAutoFinish"/> seconds when asked.</summary>
    public virtual bool CheckAndStartTutorial(int tutorialIndex, Vector3 arrowPosition, bool isAutoFinish, float timeAutoFinish) => false;

    public virtual void StartTutorial(int tutorialIndex) { }

    public virtual bool CheckAndContinueNextStepTutorial(int tutorialIndex, int stepIndex) => false;

    /// <summary>True when the stored flag says the tutorial was done.</summary>
    public bool IsTutorialDone(int tutorialIndex) => Saves.current.tutorials.IsDone(tutorialIndex);

    /// <summary>
    /// Finishes tutorial <paramref name="tutorialIndex"/> (−1: the one in progress) when it is the one in progress:
    /// stores it as done and clears the overlay. False, changing nothing, otherwise.
    /// </summary>
    public virtual bool CheckAndFinishTutorial(int tutorialIndex)
    {
        if (tutorialIndex == -1) tutorialIndex = currentTutorialIndex;
        if (!isDoingTutorial || currentTutorialIndex != tutorialIndex) return false;
        Saves.current.tutorials.SetDone(tutorialIndex);
        if (tutorialRoot != null) GameObject.Destroy(tutorialRoot);
        tutorialRoot = null;
        isDoingTutorial = false;
        currentStepGO = null;
        currentTutorialGO = null;
        currentStepIndex = 0;
        currentTutorialIndex = -1;
        return true;
    }

    /// <summary>Step <paramref name="stepIndex"/>, or the next one for −1.</summary>
    public void GoToNextStep(int stepIndex)
    {
        currentStepIndex = stepIndex == -1 ? currentStepIndex + 1 : stepIndex;
        SetActiveStep(currentStepIndex);
    }

    /// <summary>Step <paramref name="stepIndex"/>, or the previous one for −1.</summary>
    public void GoToPreviousStep(int stepIndex)
    {
        currentStepIndex = stepIndex == -1 ? currentStepIndex - 1 : stepIndex;
        SetActiveStep(currentStepIndex);
    }

    /// <summary>Shows step <paramref name="stepIndex"/> of the tutorial in progress, alone.</summary>
    public virtual void SetActiveStep(int stepIndex)
    {
        if (stepIndex < 0 || stepIndex >= steps.Count) return;
        currentStepGO = steps[stepIndex];
        foreach (var step in steps) step.SetActive(false);
        currentStepGO.SetActive(true);
        if (currentTutorialIndex == TutorialsIndex.BuildUnitInGameplay && currentStepIndex == 3) MoveArrowTutBuildUnitStep3();
    }

    /// <summary>Sweeps the step's arrows to the build position it points at, then puts them back.</summary>
    public void MoveArrowTutBuildUnitStep3()
    {
        var arrows = Master.GetChildByName(currentStepGO, "Arrows");
        var target = Master.GetChildByName(currentStepGO, "ToUnitBuildPos");
        if (arrows == null || target == null) return;
        var start = arrows.transform.position;
        Tweens.Move(arrows.transform, target.transform.position, 0.8f).OnComplete(() => arrows.transform.position = start);
    }

    /// <summary>Shows or hides tutorial <paramref name="tutorialIndex"/> (−1: the one in progress).</summary>
    public void SetVisibleTutorial(bool isVisble, int tutorialIndex)
    {
        var go = tutorialIndex == -1 ? currentTutorialGO
            : tutorialIndex >= 0 && tutorialIndex < listTutorialsGO.Count ? listTutorialsGO[tutorialIndex] : null;
        go?.SetActive(isVisble);
    }

    /// <summary>The tutorial objects: the children of the overlay's "Tutorials", in order.</summary>
    public void SetListTutorials()
    {
        listTutorialsGO.Clear();
        if (Master.GetChildByName(tutorialRoot, "Tutorials") is not { } list) return;
        foreach (var child in list.transform.Children) listTutorialsGO.Add(child.gameObject);
    }
}
