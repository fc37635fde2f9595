using Lanehold.Engine;
using Lanehold.Game.Core;

namespace Lanehold.Game.Progression;

/// <summary>
/// The tutorial hooks. No tutorial runs in this build: every start and finish request answers false, so the
/// battle and the cards behave as for a player who has seen them all.
/// </summary>
public class TutorialController : Behaviour
{
    protected override void Awake() => Master.TakeIfEmpty(this, () => Master.Tutorial, v => Master.Tutorial = v);

    public bool CheckAndStartTutorial(TutorialType type) => false;

    public bool CheckAndFinishTutorial(TutorialType type) => false;

    /// <summary>The tutorial running now, if any.</summary>
    public TutorialType? current => null;
}
