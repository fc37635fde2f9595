using System.Collections;
using Lanehold.Engine;
using Lanehold.Game.Core;

namespace Lanehold.Game.Services;

/// <summary>
/// The sharing service, registered once as <c>Master.Social</c> (a later copy destroys itself). No social network
/// is connected in this build: sharing does nothing, no share prompt is ever due, and the share-prompt settings
/// are kept but not evaluated.
/// </summary>
public class SocialController : Behaviour
{
    public bool isAutoAskShare = true;
    public AskShareWhen askShareWhen = AskShareWhen.LevelCompleteAndGet3Star;
    public int timesLevelCompleteToAskShare = 3;
    public int[] listCompleteLevelToAskShare = [];
    public int[] listLevelCompleteGet3StarToAskShare = [];
    public GameObject? askShareDialog;
    public SocialNetworkController? network;

    protected override void Awake() => Master.RegisterPersistentSingle(this, () => Master.Social, v => Master.Social = v);

    public bool CheckShowAskShareDialog() => false;

    public void ShareToNetwork(bool attackPicture) { }

    public void ShareToSecondNetwork(bool attackPicture) { }

    public string GetTextShare() => "";

    public IEnumerator TakeScreenShotToShareNetwork()
    {
        yield return null;
    }

    public IEnumerator TakeScreenShotToShareSecondNetwork()
    {
        yield return null;
    }
}
