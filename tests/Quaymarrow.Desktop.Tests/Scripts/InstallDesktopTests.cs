/*
 * Runs the install script as a user would, then reads back the menu entry and icon it left under a
 * data folder inside the test's own temporary folder. HOME or XDG_DATA_HOME is set for each run to
 * steer the script there, and an uninstall needs the same environment as its install to find the
 * same files. FakeRelease builds the folder to install, while Unescape and then ExecArguments undo
 * the two layers of quoting in an entry, in that order.
 */
using Quaymarrow.Desktop.Ui;
using Quaymarrow.Runtime.Codecs;

namespace Quaymarrow.Desktop.Tests.Scripts;

/// <summary>scripts/install-desktop.sh, run against temporary data folders only.</summary>
public sealed class InstallDesktopTests : IDisposable
{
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
        // The space in "my games" makes the quotes around the Exec command matter, while Path
        // takes the same folder bare.
        var release = FakeRelease(Path.Combine(folder, "my games", "quaymarrow"));
        var home = Path.Combine(folder, "home");
        var data = xdg == "absolute" ? Path.Combine(folder, "xdg") : Path.Combine(home, ".local", "share");
        // Another program's entry, there before the install, so that an uninstall which clears the
        // whole applications folder fails the test.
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
        Assert.Contains($"Exec=\"{release}/Quaymarrow\"", lines);
        Assert.Contains($"Path={release}", lines);
        Assert.Contains("Icon=quaymarrow", lines);
        // Decoded pixels are compared rather than file bytes, so the test does not depend on how
        // the picture was compressed.
        var icon = ImageCodec.Decode(File.ReadAllBytes(Path.Combine(data, Icon)));
        Assert.NotNull(icon);
        Assert.Equal(GameIcon.Paint(GameIcon.DesktopSize).Rgba, icon.Rgba);

        // No release folder is passed here: the script has to find what to remove from the data
        // folder alone.
        var uninstall = DesktopApp.RunScript("install-desktop.sh", ["--uninstall"], environment);

        Assert.True(uninstall.ExitCode == 0, uninstall.Errors);
        // Exact equality over the whole tree: any file left behind fails, and so does a missing
        // other.desktop.
        Assert.Equal([other], Directory.GetFileSystemEntries(data, "*", SearchOption.AllDirectories).Where(File.Exists));
        // Directories count too: the icons tree the install made must be gone even if empty, while
        // applications stays because it still holds the other entry.
        Assert.Equal([Path.Combine(data, "applications")], Directory.GetDirectories(data, "*", SearchOption.AllDirectories));
    }

    [Fact]
    public void The_clone_is_put_in_the_menu_as_a_dotnet_run_command_and_taken_out_leaving_nothing()
    {
        var data = Path.Combine(folder, "xdg");
        var environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = data };

        var install = DesktopApp.RunScript("install-desktop.sh", [], environment);

        Assert.True(install.ExitCode == 0, install.Errors);
        // Assert.Single fails on a second Exec line as well as on none, and returns the one match.
        var exec = Assert.Single(File.ReadAllLines(Path.Combine(data, Entry)), l => l.StartsWith("Exec=", StringComparison.Ordinal));
        var project = Path.Combine(DesktopApp.RepositoryRoot(), "src", "Quaymarrow.Desktop");
        // The pattern wants dotnet by its absolute path, in quotes. The project path is escaped
        // because its dots would otherwise match any character.
        Assert.Matches("^Exec=\"/[^\"]*dotnet\" run -c Release --project \"" + System.Text.RegularExpressions.Regex.Escape(project) + "\"$", exec);
        Assert.True(File.Exists(Path.Combine(data, Icon)), "no icon installed");

        var uninstall = DesktopApp.RunScript("install-desktop.sh", ["--uninstall"], environment);

        Assert.True(uninstall.ExitCode == 0, uninstall.Errors);
        // The data folder itself has to survive the uninstall, since listing a missing directory
        // throws.
        Assert.Empty(Directory.GetFileSystemEntries(data));
    }

    [Theory]
    [InlineData("missing")] // no such folder
    [InlineData("empty")] // a folder without the game
    public void A_folder_that_is_not_a_release_is_refused_and_nothing_is_written(string kind)
    {
        var target = Path.Combine(folder, "target");
        if (kind == "empty")
            Directory.CreateDirectory(target);
        var data = Path.Combine(folder, "xdg");

        var run = DesktopApp.RunScript("install-desktop.sh", [target], new Dictionary<string, string?> { ["XDG_DATA_HOME"] = data });

        Assert.Equal(1, run.ExitCode);
        Assert.Contains(target, run.Errors);
        // The test never creates this folder, so its mere existence means the script wrote before
        // it checked the target.
        Assert.False(Directory.Exists(data), "the data folder was touched");
    }

    [Theory]
    // a line break used to start a line of its own: a second Exec= was written
    [InlineData("new\nline")]
    [InlineData("tab\tand\rreturn")]
    // % starts a field code unless doubled
    [InlineData("100% game")]
    [InlineData("quote\"and'apostrophe")]
    [InlineData("dollar$HOME`tick`")]
    [InlineData("back\\slash\\n")]
    [InlineData("-leading dash")]
    [InlineData(" leading space")]
    public void A_release_folder_of_any_name_gives_one_entry_whose_command_and_folder_read_back_as_it(string name)
    {
        var release = FakeRelease(Path.Combine(folder, name));
        var data = Path.Combine(folder, "xdg");

        var install = DesktopApp.RunScript("install-desktop.sh", [release], new Dictionary<string, string?> { ["XDG_DATA_HOME"] = data });

        Assert.True(install.ExitCode == 0, install.Errors);
        // Split at line feeds only: ReadAllLines would also break at a raw carriage return and so
        // misplace it.
        var lines = File.ReadAllText(Path.Combine(data, Entry)).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Each line is cut down to its key and compared in order, so a raw line break in the name
        // shows up as an extra item. A line without an equals sign gives IndexOf -1, hence an
        // empty string, which matches no key.
        Assert.Equal(["[Desktop Entry]", "Type=", "Name=", "GenericName=", "Comment=", "Exec=", "Path=", "Icon=", "Terminal=", "Categories=", "StartupWMClass="],
            lines.Select(l => l.StartsWith('[') ? l : l[..(l.IndexOf('=') + 1)]));
        // The string escapes come off first, then the Exec quoting. A dollar sign held as \\$ in
        // the file is \$ after Unescape and $ after ExecArguments.
        var exec = Unescape(lines.Single(l => l.StartsWith("Exec=", StringComparison.Ordinal))[5..]);
        Assert.Equal([release + "/Quaymarrow"], ExecArguments(exec));
        // Path has only the string layer, so a percent sign stands single here though it is
        // doubled in Exec.
        Assert.Equal(release, Unescape(lines.Single(l => l.StartsWith("Path=", StringComparison.Ordinal))[5..]));
    }

    // The string rules of the desktop entry format: \s \n \t \r \\.
    static string Unescape(string value)
    {
        var text = new System.Text.StringBuilder();
        for (int i = 0; i < value.Length; i++)
        {
            // A backslash at the very end has nothing to escape and is kept as it is.
            if (value[i] != '\\' || i + 1 == value.Length)
            {
                text.Append(value[i]);
                continue;
            }
            // Stepping past the escaped character keeps it from being read again: \\n gives a
            // backslash and the letter n, not a line break.
            char next = value[++i];
            text.Append(next switch { 's' => ' ', 'n' => '\n', 't' => '\t', 'r' => '\r', '\\' => '\\', _ => throw new FormatException("unknown escape \\" + next) });
        }
        return text.ToString();
    }

    // The Exec rules: arguments apart by spaces, a quoted one with \ escaping " ` $ \, and %% for %.
    static List<string> ExecArguments(string exec)
    {
        var arguments = new List<string>();
        var current = new System.Text.StringBuilder();
        // any records that a quote was seen, so that "" still counts as an argument although
        // current is empty.
        bool quoted = false, any = false;
        for (int i = 0; i < exec.Length; i++)
        {
            char c = exec[i];
            // Tested before the quote case, or an escaped quote inside an argument would end it.
            if (quoted && c == '\\' && i + 1 < exec.Length)
                current.Append(exec[++i]);
            else if (c == '"')
                (quoted, any) = (!quoted, true);
            else if (c == '%' && i + 1 < exec.Length && exec[i + 1] == '%')
                current.Append(exec[++i]);
            else if (c == '%')
                throw new FormatException("a field code in " + exec);
            else if (c == ' ' && !quoted)
            {
                // Several spaces in a row add nothing: "a b"  c gives two arguments, a b and c.
                if (any || current.Length > 0)
                    arguments.Add(current.ToString());
                current.Clear();
                any = false;
            }
            else
                current.Append(c);
        }
        // The last argument has no space after it to close it, so it is added here.
        if (any || current.Length > 0)
            arguments.Add(current.ToString());
        return arguments;
    }

    // The folder of an unpacked release, its executable a stand-in that runs the built game.
    static string FakeRelease(string path)
    {
        Directory.CreateDirectory(path);
        var executable = Path.Combine(path, "Quaymarrow");
        // exec puts dotnet in the shell's place, so the exit code is the game's own, and "$@"
        // passes arguments with spaces on whole.
        File.WriteAllText(executable, $"#!/bin/sh\nexec dotnet \"{DesktopApp.DllPath}\" \"$@\"\n");
        if (!OperatingSystem.IsWindows()) // the script is for Linux desktops
            File.SetUnixFileMode(executable, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return path;
    }
}
