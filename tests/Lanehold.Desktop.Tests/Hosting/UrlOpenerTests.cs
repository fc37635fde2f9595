namespace Lanehold.Desktop.Tests.Hosting;

public sealed class UrlOpenerTests
{
    /// <summary>Only a plain https address reaches the opener; anything that could act as an option or another scheme does not.</summary>
    [Theory]
    [InlineData("https://play.google.com/store/apps/details?id=com.lanehold.game", true)]
    [InlineData("https://apps.apple.com/app/lanehold/id0000000000", true)]
    [InlineData("http://example.com/", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("market://details?id=x", false)]
    [InlineData("--help", false)]
    [InlineData("https://example.com/ ; rm -rf ~", false)]
    [InlineData("https://example.com/\n--new-window", false)]
    [InlineData("", false)]
    [InlineData("javascript:alert(1)", false)]
    public void Only_well_formed_https_addresses_are_opened(string url, bool opened)
    {
        string? safe = UrlOpener.Checked(url, out string? reason);
        Assert.Equal(opened, safe != null);
        Assert.Equal(opened, reason == null);
        if (opened) Assert.StartsWith("https://", safe);
    }
}
