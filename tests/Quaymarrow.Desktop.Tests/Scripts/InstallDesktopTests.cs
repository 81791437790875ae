/*
 * Runs the menu install script against temporary data folders and checks the files it writes, then
 * what is left after an uninstall. The cases are a release folder, the repository clone itself,
 * and folders that hold no game. The data folder is set through XDG_DATA_HOME or, for a release,
 * also through HOME, so the user's own menu stays untouched.
 */
using Quaymarrow.Desktop.Ui;
using Quaymarrow.Runtime.Codecs;

namespace Quaymarrow.Desktop.Tests.Scripts;

/// <summary>scripts/install-desktop.sh, run against temporary data folders only.</summary>
public sealed class InstallDesktopTests : IDisposable
{
    /// <summary>
    /// Both paths are relative to the data folder.
    /// </summary>
    const string Entry = "applications/quaymarrow.desktop";
    const string Icon = "icons/hicolor/256x256/apps/quaymarrow.png";

    readonly string folder = DesktopApp.TempFolder();

    public void Dispose() => DesktopApp.DeleteFolder(folder);

    [Theory]
    [InlineData("absolute")] // XDG_DATA_HOME names the folder
    [InlineData("relative")] // a relative XDG_DATA_HOME is invalid: ~/.local/share
    [InlineData("unset")] // ~/.local/share
    public void A_release_folder_is_put_in_the_menu_and_taken_out_leaving_what_was_there(string xdg)
    {
        // The space in "my games" shows that the script quotes the path.
        var release = FakeRelease(Path.Combine(folder, "my games", "quaymarrow"));
        var home = Path.Combine(folder, "home");
        // Only an absolute XDG_DATA_HOME is followed; the other two cases must both end up under
        // HOME.
        var data = xdg == "absolute" ? Path.Combine(folder, "xdg") : Path.Combine(home, ".local", "share");
        // Another program's entry, which has to survive the uninstall.
        var other = Path.Combine(data, "applications", "other.desktop");
        Directory.CreateDirectory(Path.GetDirectoryName(other)!);
        File.WriteAllText(other, "[Desktop Entry]\n");
        var environment = new Dictionary<string, string?>
        {
            ["HOME"] = home,
            ["XDG_DATA_HOME"] = xdg switch { "absolute" => data, "relative" => "xdg-data", _ => null },
        };

        var install = DesktopApp.RunScript("install-desktop.sh", [release], environment);

        Assert.True(install.ExitCode == 0, install.Errors);
        var lines = File.ReadAllLines(Path.Combine(data, Entry));
        // Exec is read as a command line and so needs quotes around a path with a space; Path is
        // taken as it stands.
        Assert.Contains($"Exec=\"{release}/Quaymarrow\"", lines);
        Assert.Contains($"Path={release}", lines);
        Assert.Contains("Icon=quaymarrow", lines);
        var icon = ImageCodec.Decode(File.ReadAllBytes(Path.Combine(data, Icon)));
        Assert.NotNull(icon);
        // Compares decoded pixels and not file bytes, so the way the PNG was compressed does not
        // matter.
        Assert.Equal(GameIcon.Paint(GameIcon.DesktopSize).Rgba, icon.Rgba);

        var uninstall = DesktopApp.RunScript("install-desktop.sh", ["--uninstall"], environment);

        Assert.True(uninstall.ExitCode == 0, uninstall.Errors);
        // File.Exists drops the directories from the listing, leaving the other program's entry as
        // the only file.
        Assert.Equal([other], Directory.GetFileSystemEntries(data, "*", SearchOption.AllDirectories).Where(File.Exists));
        // The emptied icon folders must be gone too, while applications stays because it still
        // holds the other entry.
        Assert.Equal([Path.Combine(data, "applications")], Directory.GetDirectories(data, "*", SearchOption.AllDirectories));
    }

    [Fact]
    public void The_clone_is_put_in_the_menu_as_a_dotnet_run_command_and_taken_out_leaving_nothing()
    {
        var data = Path.Combine(folder, "xdg");
        var environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = data };

        var install = DesktopApp.RunScript("install-desktop.sh", [], environment);

        Assert.True(install.ExitCode == 0, install.Errors);
        var exec = Assert.Single(File.ReadAllLines(Path.Combine(data, Entry)), l => l.StartsWith("Exec=", StringComparison.Ordinal));
        var project = Path.Combine(DesktopApp.RepositoryRoot(), "src", "Quaymarrow.Desktop");
        // The command must name dotnet by its absolute path. The project path is escaped because
        // it can hold characters that mean something in a pattern, such as the dot in
        // Quaymarrow.Desktop.
        Assert.Matches("^Exec=\"/[^\"]*dotnet\" run -c Release --project \"" + System.Text.RegularExpressions.Regex.Escape(project) + "\"$", exec);
        Assert.True(File.Exists(Path.Combine(data, Icon)), "no icon installed");

        var uninstall = DesktopApp.RunScript("install-desktop.sh", ["--uninstall"], environment);

        Assert.True(uninstall.ExitCode == 0, uninstall.Errors);
        // The data folder itself has to remain, only empty: listing a missing folder would throw.
        Assert.Empty(Directory.GetFileSystemEntries(data));
    }

    [Theory]
    [InlineData("missing")] // no such folder
    [InlineData("empty")] // a folder without the game
    public void A_folder_that_is_not_a_release_is_refused_and_nothing_is_written(string kind)
    {
        var target = Path.Combine(folder, "target");
        // In the "missing" case the target is never created.
        if (kind == "empty")
            Directory.CreateDirectory(target);
        var data = Path.Combine(folder, "xdg");

        var run = DesktopApp.RunScript("install-desktop.sh", [target], new Dictionary<string, string?> { ["XDG_DATA_HOME"] = data });

        Assert.Equal(1, run.ExitCode);
        Assert.Contains(target, run.Errors);
        // The data folder did not exist before the run, so finding it now would mean the script
        // wrote before it checked its argument.
        Assert.False(Directory.Exists(data), "the data folder was touched");
    }

    // The folder of an unpacked release, its executable a stand-in that runs the built game.
    static string FakeRelease(string path)
    {
        Directory.CreateDirectory(path);
        var executable = Path.Combine(path, "Quaymarrow");
        // "$@" hands every argument on unchanged, and exec lets the game take the shell's place,
        // so its exit code is the one the caller sees.
        File.WriteAllText(executable, $"#!/bin/sh\nexec dotnet \"{DesktopApp.DllPath}\" \"$@\"\n");
        if (!OperatingSystem.IsWindows()) // the script is for Linux desktops
            File.SetUnixFileMode(executable, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return path;
    }
}
