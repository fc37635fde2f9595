using System.Numerics;
using Lanehold.Engine;
using Lanehold.Engine.Tweening;
using Lanehold.Game.Core;

namespace Lanehold.Game.Progression;

/// <summary>
/// The one place the battle and the menu ask about the guided tutorials. A start request shows its tutorial
/// (<see cref="TutorialOverlay"/>) when "Show tutorials" is on, that tutorial was never done and no other one
/// runs; the player's doing the thing, Skip or Esc finishes it, stored as done, so each shows once per player.
/// With the setting off every start answers false and shows nothing, so none is ever in progress and every
/// finish answers false: the battle and the cards then behave as for a player who has seen them all.
/// The requests are virtual so that a test can stand in for the tutorial.
/// </summary>
public class TutorialController : Behaviour
{
    public const string TemplatePath = "Tutorials/Tutorial Root";

    /// <summary>The first use of a skill in battle: a tutorial of its own beside the eight, with its own stored flag.</summary>
    public const int UseSkill = 8;
    /// <summary>Tutorials in all: the eight indices and the skill's.</summary>
    public const int Count = 9;

    /// <summary>While the build tutorial runs: the card it asks for and the spot it lights.</summary>
    public Battle.UnitSelect? buildCard;
    public GameObject? buildSpot;

    /// <summary>The Skip button of the tutorial on screen, or null.</summary>
    public GameObject? skipButton => tutorialRoot?.GetComponent<TutorialOverlay>()?.skip;

    private bool doneWhenDropped;
    private float nextSkillLook;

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

    /// <summary>True when tutorial <paramref name="tutorialIndex"/> may start now: shown by the setting, never done, none other running.</summary>
    public bool CanStart(int tutorialIndex) =>
        Saves.current.settings.showTutorials && !isDoingTutorial && tutorialIndex >= 0 && tutorialIndex < Count && !IsTutorialDone(tutorialIndex);

    public virtual bool CheckAndStartTutorial(int tutorialIndex)
    {
        if (Begin(tutorialIndex, null, false, -1)) return true;
        // The lost-defenders counter has only the one moment: asked while another tutorial shows, it follows that one.
        if (tutorialIndex == TutorialsIndex.UnitAllowedDead && isDoingTutorial && CanStartLater(tutorialIndex)) pendingAllowedDead = true;
        return false;
    }

    private bool CanStartLater(int tutorialIndex) => Saves.current.settings.showTutorials && !IsTutorialDone(tutorialIndex);

    private bool pendingAllowedDead;

    /// <summary>A start with an arrow at <paramref name="arrowPosition"/> (world), finishing by itself after <paramref name="timeAutoFinish"/> seconds when asked.</summary>
    public virtual bool CheckAndStartTutorial(int tutorialIndex, Vector3 arrowPosition, bool isAutoFinish, float timeAutoFinish) =>
        Begin(tutorialIndex, arrowPosition == Vector3.Zero ? null : arrowPosition, isAutoFinish, timeAutoFinish);

    /// <summary>Shows tutorial <paramref name="tutorialIndex"/> whether or not it was done, while the setting is on (nothing when its thing is not on screen).</summary>
    public virtual void StartTutorial(int tutorialIndex)
    {
        if (Saves.current.settings.showTutorials) Show(tutorialIndex, null, false, -1);
    }

    public virtual bool CheckAndContinueNextStepTutorial(int tutorialIndex, int stepIndex)
    {
        if (!IsDoing(tutorialIndex)) return false;
        GoToNextStep(stepIndex);
        return true;
    }

    private bool Begin(int tutorialIndex, Vector3? arrowPosition, bool isAutoFinish, float timeAutoFinish) =>
        CanStart(tutorialIndex) && Show(tutorialIndex, arrowPosition, isAutoFinish, timeAutoFinish);

    private bool Show(int tutorialIndex, Vector3? arrowPosition, bool isAutoFinish, float timeAutoFinish)
    {
        if (isDoingTutorial) return false;
        var stepList = TutorialSteps.For(this, tutorialIndex, arrowPosition);
        if (stepList.Count == 0) return false;
        tutorialRoot = TutorialOverlay.Build(this, tutorialIndex, stepList);
        SetListTutorials();
        currentTutorialIndex = tutorialIndex;
        currentTutorialGO = listTutorialsGO[tutorialIndex];
        isDoingTutorial = true;
        // A tutorial that ends by itself, or one about leaving, has been seen once the player has gone on.
        doneWhenDropped = isAutoFinish || tutorialIndex == TutorialsIndex.ReturnToMenu;
        steps.Clear();
        steps.AddRange(tutorialRoot.GetComponent<TutorialOverlay>()!.StepObjects());
        GoToNextStep(0);
        if (isAutoFinish && timeAutoFinish > 0)
        {
            var root = tutorialRoot;
            Master.WaitAndDo(timeAutoFinish, () => { if (tutorialRoot == root) CheckAndFinishTutorial(tutorialIndex); }, root.GetComponent<TutorialOverlay>());
        }
        Engine.Diagnostics.Log.Info($"Tutorial {tutorialIndex} shown at frame {Time.frameCount}.");
        return true;
    }

    /// <summary>Skip or Esc: the tutorial on screen ends, stored as done. False when none shows.</summary>
    public bool Skip()
    {
        if (!isDoingTutorial) return false;
        int index = currentTutorialIndex;
        var card = buildCard;
        CheckAndFinishTutorial(-1);
        // The battle the build tutorial held back starts as it would have without it.
        if (index == TutorialsIndex.BuildUnitInGameplay && Master.Gameplay != null && !Master.isGameStart && !Master.isLevelComplete)
        {
            if (card != null && card.IsAlive) card.isDoingTutorialBuildUnit = false;
            Master.SetGameStart();
            Master.Required.Level?.InitEnemy(0, 0);
        }
        return true;
    }

    /// <summary>The tutorial on screen goes without being done: it shows again at its next moment.</summary>
    public void Abandon()
    {
        if (tutorialRoot is not { } root) return;
        doneWhenDropped = false;
        Dropped(root);
        GameObject.Destroy(root);
    }

    /// <summary>The overlay went with its scene: the tutorial ends there, done only if it was one the player has seen through.</summary>
    public void Dropped(GameObject root)
    {
        if (root != tutorialRoot || !isDoingTutorial) return;
        tutorialRoot = null;
        if (doneWhenDropped) Saves.current.tutorials.SetDone(currentTutorialIndex);
        Clear();
    }

    protected override void Update()
    {
        if (pendingAllowedDead && !isDoingTutorial && Master.Gameplay != null && Master.isGameStart && !Master.isLevelComplete)
        {
            pendingAllowedDead = false;
            Begin(TutorialsIndex.UnitAllowedDead, null, true, 5f);
        }
        if (Master.Gameplay == null) pendingAllowedDead = false;
        // The first ready skill in a battle is offered its tutorial; looked for a few times a second, not every frame.
        if (isDoingTutorial || !Master.isGameStart || Master.isLevelComplete || Time.realtimeSinceStartup < nextSkillLook) return;
        nextSkillLook = Time.realtimeSinceStartup + 0.5f;
        if (!CanStart(UseSkill) || Master.Gameplay == null || TutorialSteps.ReadySkill() == null) return;
        CheckAndStartTutorial(UseSkill);
    }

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
        var root = tutorialRoot;
        tutorialRoot = null;
        if (root != null) GameObject.Destroy(root);
        Clear();
        return true;
    }

    private void Clear()
    {
        buildCard = null;
        buildSpot = null;
        isDoingTutorial = false;
        currentStepGO = null;
        currentTutorialGO = null;
        currentStepIndex = 0;
        currentTutorialIndex = -1;
        steps.Clear();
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
