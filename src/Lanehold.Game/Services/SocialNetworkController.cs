using System.Collections;
using Lanehold.Engine;
using Lanehold.Game.Core;

namespace Lanehold.Game.Services;

/// <summary>
/// The adapter to a social network. None is connected: every operation returns at once and calls neither of its
/// callbacks, so rewards promised on completion are never granted.
/// </summary>
public class SocialNetworkController : Behaviour
{
    public Action? onLoginComplete;
    public Action? onLoginFail;
    public Action? onShareLinkComplete;
    public Action? onShareLinkFail;
    public Action? onShareScreenshotComplete;
    public Action? onShareScreenshotFail;
    public Action? onAppInviteComplete;
    public Action? onAppInviteFail;

    protected override void Start()
    {
        if (Master.Social is { } social) social.network = this;
    }

    public void Login(Action? onComplete, Action? onFail)
    {
        onLoginComplete = onComplete;
        onLoginFail = onFail;
    }

    public void ShareScreenShot(string caption, Action? onComplete, Action? onFail)
    {
        onShareScreenshotComplete = onComplete;
        onShareScreenshotFail = onFail;
    }

    public void ShareLink(string link, string title, string description, string linkImage, Action? onComplete, Action? onFail)
    {
        onShareLinkComplete = onComplete;
        onShareLinkFail = onFail;
    }

    public void AppInvite(Action? onComplete, Action? onFail)
    {
        onAppInviteComplete = onComplete;
        onAppInviteFail = onFail;
    }

    public IEnumerator TakeScreenshotAndShare(string caption)
    {
        yield return null;
    }
}
