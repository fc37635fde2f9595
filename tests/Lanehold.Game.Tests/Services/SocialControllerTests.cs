/*
 * Covers the social service as a single registered instance whose network operations do nothing
 * visible. A duplicate component must remove itself, and login, invite and share requests must
 * return without calling back.
 */
using Lanehold.Engine;
using Lanehold.Game.Core;
using Lanehold.Game.Services;

namespace Lanehold.Game.Tests.Services;

public sealed class SocialControllerTests : GameTest
{
    [Fact]
    public void A_second_social_service_destroys_itself_and_the_first_stays_registered_with_its_network()
    {
        Start();
        Host.Step(2);
        var first = Master.Social!;
        Assert.NotNull(first.network);
        var copy = new GameObject("SocialCopy").AddComponent<SocialController>();
        // The copy gets a frame to destroy itself before its state is read.
        Host.Step();
        Assert.False(copy.IsAlive);
        Assert.Same(first, Master.Social);
    }

    [Fact]
    public void Network_operations_return_at_once_without_calling_back_and_no_share_is_due()
    {
        Start();
        Host.Step(2);
        var social = Master.Social!;
        var network = social.network!;
        int calls = 0;
        // Serves as both callbacks of every request, so zero calls means neither outcome was
        // reported, even after the second stepped below.
        void Count() => calls++;
        network.Login(Count, Count);
        network.AppInvite(Count, Count);
        network.ShareLink("", "", "", "", Count, Count);
        network.ShareScreenShot("caption", Count, Count);
        social.ShareToNetwork(true);
        Host.StepSeconds(1);
        Assert.Equal(0, calls);
        Assert.False(social.CheckShowAskShareDialog());
        Assert.Equal("", social.GetTextShare());
    }
}
