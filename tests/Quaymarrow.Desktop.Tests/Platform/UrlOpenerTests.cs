using Quaymarrow.Desktop.Platform;

namespace Quaymarrow.Desktop.Tests.Platform;

public class UrlOpenerTests
{
    [Theory]
    [InlineData("https://play.example.com/store?id=quaymarrow", true)] // a store page
    [InlineData("http://example.com/", true)] // plain http is allowed too
    [InlineData("file:///etc/passwd", false)] // local files never
    [InlineData("javascript:alert(1)", false)] // no scripts
    [InlineData("example.com/page", false)] // relative: no scheme
    [InlineData("https://", false)] // no host
    [InlineData("", false)] // nothing
    [InlineData("--help", false)] // would reach the opener as an option
    public void Only_absolute_web_links_are_opened(string url, bool allowed)
    {
        Assert.Equal(allowed, UrlOpener.IsAllowed(url));
    }
}
