using Quaymarrow.Desktop.Replay;

namespace Quaymarrow.Desktop.Tests.Replay;

public class RecorderTests
{
    [Theory]
    // A value after the option, and one joined to it with "=": neither reaches the file.
    [InlineData(new[] { "--ads-key", "0a1b2c3d4", "--seed", "3" }, new[] { "--ads-key", "(not recorded)", "--seed", "3" })]
    [InlineData(new[] { "--analytics-id=0123456789ABCDEF0123456789ABCDEF" }, new[] { "--analytics-id=(not recorded)" })]
    // The channel and the promotion address are no secrets: they stay, and so does an option left without its value.
    [InlineData(new[] { "--channel", "store.example", "--ads-key" }, new[] { "--channel", "store.example", "--ads-key" })]
    // A promotion address keeps all but its user and password, given apart or joined (they were written as given).
    [InlineData(new[] { "--promo-url", "http://quay:hunter2@127.0.0.1:8000/" }, new[] { "--promo-url", "http://(credentials not shown)@127.0.0.1:8000/" })]
    [InlineData(new[] { "--promo-url=https://quay@promo.example/" }, new[] { "--promo-url=https://(credentials not shown)@promo.example/" })]
    public void The_recorded_command_line_leaves_out_the_secret_settings(string[] given, string[] recorded) =>
        Assert.Equal(recorded, Recorder.WithoutSecrets(given));
}
