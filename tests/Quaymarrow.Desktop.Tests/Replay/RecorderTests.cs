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
    public void The_recorded_command_line_leaves_out_the_secret_settings(string[] given, string[] recorded) =>
        Assert.Equal(recorded, Recorder.WithoutSecrets(given));
}
