using System.Net;
using Quaymarrow.Runtime.Net;

namespace Quaymarrow.Runtime.Tests.Net;

public class ServerTextTests
{
    [Theory]
    // Plain text, Chinese included, passes unchanged.
    [InlineData("访问失败：HTTP 500", "访问失败：HTTP 500")]
    // Line breaks and tabs read as their escapes.
    [InlineData("a\nb\r\tc", "a\\nb\\r\\tc")]
    // Terminal escape sequences (C0 and C1) and DEL become visible codes.
    [InlineData("\u001b[2J\u009b31m\u007f", "\\x1B[2J\\x9B31m\\x7F")]
    // Line separators and direction overrides that would reorder the line.
    [InlineData("x\u2028y\u202Ez", "x\\u2028y\\u202Ez")]
    // A backslash is doubled, so a server cannot fake an escape.
    [InlineData("\\x1B", "\\\\x1B")]
    public void Control_characters_are_escaped(string text, string expected) =>
        Assert.Equal(expected, ServerText.Escape(text));

    [Fact]
    public void Long_text_is_cut_and_says_how_much_is_left_out()
    {
        var line = ServerText.Escape(new string('a', 1000), 10);

        Assert.Equal("aaaaaaaaaa... (990 more characters)", line);
    }

    [Theory]
    // no URL, or one without a user: the same text
    [InlineData("Setting promoUrl missing", "Setting promoUrl missing")]
    [InlineData("访问请求：http://promo.example/googleAd/a@b.gif", "访问请求：http://promo.example/googleAd/a@b.gif")]
    // user and password, or a user alone, before the host; the port, path and query stay
    [InlineData("https://quay:hunter2@promo.example:8443/base/?a=1", "https://(credentials not shown)@promo.example:8443/base/?a=1")]
    [InlineData("http://quay@promo.example", "http://(credentials not shown)@promo.example")]
    // an @ inside the password: all of it goes, up to the last one before the host
    [InlineData("http://quay:a@b@promo.example/", "http://(credentials not shown)@promo.example/")]
    // quoted in a longer line, and every URL of it, a server's redirect among them
    [InlineData("refused a redirect to \"ftp://u:p@h/x\": from http://v:q@g", "refused a redirect to \"ftp://(credentials not shown)@h/x\": from http://(credentials not shown)@g")]
    // a URL at the end of a line with an address of someone after it: only the URL's part
    [InlineData("GET http://h failed, ask admin@example.org", "GET http://h failed, ask admin@example.org")]
    // escaped control characters end the address as the raw ones do
    [InlineData("http://u:p@h\\nnext@line", "http://(credentials not shown)@h\\nnext@line")]
    [InlineData("http://u:p@h\nnext@line", "http://(credentials not shown)@h\nnext@line")]
    public void A_url_keeps_its_address_but_not_its_user_and_password(string text, string expected) =>
        Assert.Equal(expected, ServerText.WithoutCredentials(text));

    [Theory]
    [InlineData("http://promo.example/a@b.gif", "http://promo.example/a@b.gif")]
    [InlineData("https://quay:hunter2@promo.example:8443/base/?a=1", "https://promo.example:8443/base/?a=1")]
    [InlineData("http://quay:a@b@promo.example/", "http://promo.example/")]
    public void A_url_kept_for_a_replay_loses_its_user_and_password_and_stays_a_url(string text, string expected)
    {
        Assert.Equal(expected, ServerText.WithoutUserInfo(text));
        Assert.True(Uri.TryCreate(ServerText.WithoutUserInfo(text), UriKind.Absolute, out _));
        Assert.Equal(expected, ServerText.WithoutUserInfo(expected));
    }

    [Theory]
    [InlineData("127.0.0.1", true)]
    [InlineData("127.9.9.9", true)]
    [InlineData("10.1.2.3", true)]
    [InlineData("172.16.0.1", true)]
    [InlineData("172.31.255.255", true)]
    [InlineData("172.32.0.1", false)]
    [InlineData("192.168.1.1", true)]
    [InlineData("169.254.169.254", true)]
    [InlineData("100.64.0.1", true)]
    [InlineData("0.0.0.0", true)]
    [InlineData("8.8.8.8", false)]
    [InlineData("193.168.1.1", false)]
    [InlineData("::1", true)]
    [InlineData("::", true)]
    [InlineData("fe80::1", true)]
    [InlineData("fd12:3456::1", true)]
    [InlineData("::ffff:192.168.0.1", true)]
    [InlineData("::ffff:8.8.4.4", false)]
    [InlineData("2001:4860:4860::8888", false)]
    public void Addresses_inside_the_network_are_told_from_public_ones(string address, bool inside) =>
        Assert.Equal(inside, NetAddresses.IsInternal(IPAddress.Parse(address)));
}
