using Quaymarrow.Desktop.Hosting;

namespace Quaymarrow.Desktop.Tests.Hosting;

/// <summary>A display that cannot be opened ends in one line on stderr, nothing else there, and status 1, never a crash of the window library.</summary>
public sealed class DisplayFailureTests : IDisposable
{
    readonly string folder = DesktopApp.TempFolder();

    public void Dispose() => DesktopApp.DeleteFolder(folder);

    public static TheoryData<string?, string?, string> Environments => new()
    {
        // DISPLAY, WAYLAND_DISPLAY, what the line says
        { ":987", null, "the X display :987 does not answer" }, // no server there
        { null, "wayland-0", "only WAYLAND_DISPLAY is set" },
        { null, null, "no display is set" },
    };

    [Theory]
    [MemberData(nameof(Environments))]
    public void The_game_says_what_to_check_in_one_line_and_exits_1(string? display, string? wayland, string line)
    {
        var run = DesktopApp.Run(["--frames", "5", "--data-dir", folder],
            new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland });

        Assert.Equal(1, run.ExitCode);
        var said = OneLine(run.Errors);
        Assert.Contains(line, said);
        Assert.Contains("--headless", said);
        Assert.DoesNotContain("dotnet", said);
    }

    // Everything on stderr is the one line, and it is the game's.
    static string OneLine(string errors)
    {
        var said = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        Assert.StartsWith("Quaymarrow:", said);
        return said;
    }

    [Fact]
    public void An_authority_file_that_is_not_there_is_a_refused_display()
    {
        var run = DesktopApp.RunWindowedSetting(["XAUTHORITY=" + Path.Combine(folder, "no-such-authority")], ["--frames", "5", "--data-dir", folder]);

        Assert.Equal(1, run.ExitCode);
        // libX11's own "Authorization required" line is not passed on.
        var said = OneLine(run.Errors);
        Assert.Contains("does not answer or refuses the connection (check DISPLAY and XAUTHORITY)", said);
        Assert.DoesNotContain("dotnet", said);
        Assert.False(File.Exists(Path.Combine(folder, "prefs.json")), "nothing is played before the window opens");
    }

    [Fact]
    public void The_check_asks_the_server_only_where_a_display_is_named()
    {
        string? Env(string name) => name == "DISPLAY" ? ":0" : null;

        Assert.Null(DisplayCheck.Problem(isLinux: false, _ => null, () => false));
        Assert.Null(DisplayCheck.Problem(isLinux: true, Env, () => true));
        // No X library to ask: the window library tries by itself.
        Assert.Null(DisplayCheck.Problem(isLinux: true, Env, () => null));
        Assert.Equal(DisplayCheck.Refused(":0"), DisplayCheck.Problem(isLinux: true, Env, () => false));
    }

    [Theory]
    [InlineData("2.31", true)] // Ubuntu 20.04, Debian 11
    [InlineData("2.34", true)]
    [InlineData("2.35", false)] // Ubuntu 22.04
    [InlineData("2.36", false)] // Debian 12
    [InlineData("2.40", false)]
    public void An_older_glibc_is_named_in_one_line_before_raylib_is_loaded(string glibc, bool refused)
    {
        var problem = DisplayCheck.Problem(isLinux: true, name => name == "DISPLAY" ? ":0" : null, () => true, () => glibc);

        Assert.Equal(refused ? DisplayCheck.OldSystem(glibc) : null, problem);
        if (refused)
            Assert.Contains("Ubuntu 22.04, Debian 12, Fedora 36", problem);
    }
}
