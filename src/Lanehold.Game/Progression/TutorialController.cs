using System.Numerics;
using Lanehold.Engine;
using Lanehold.Game.Core;

namespace Lanehold.Game.Progression;

/// <summary>
/// The tutorial hooks. No tutorial runs in this build: every start and finish request answers false, so the
/// battle and the cards behave as for a player who has seen them all. The calls are virtual so that a guided
/// tutorial (or a test standing in for one) can take the slot.
/// </summary>
public class TutorialController : Behaviour
{
    protected override void Awake() => Master.TakeIfEmpty(this, () => Master.Tutorial, v => Master.Tutorial = v);

    public virtual bool CheckAndStartTutorial(TutorialType type) => false;

    /// <summary>A start with an arrow at <paramref name="arrowPosition"/> (world), finishing by itself after <paramref name="timeAutoFinish"/> seconds when asked.</summary>
    public virtual bool CheckAndStartTutorial(TutorialType type, Vector3 arrowPosition, bool isAutoFinish, float timeAutoFinish) => false;

    public virtual bool CheckAndFinishTutorial(TutorialType type) => false;

    /// <summary>Shows step <paramref name="stepIndex"/> of the tutorial running now.</summary>
    public virtual void SetActiveStep(int stepIndex) { }

    /// <summary>The tutorial running now, if any.</summary>
    public virtual TutorialType? current => null;
}
