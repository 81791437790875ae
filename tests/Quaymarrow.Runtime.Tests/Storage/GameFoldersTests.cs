/*
 * Checks how GameFolders.Choose turns an explicit folder, a host system, a variable lookup and
 * base paths into the game's folders. Everything is passed in as plain strings and lambdas, so the
 * tests read neither the real environment nor the disk.
 */
using Quaymarrow.Runtime.Storage;

namespace Quaymarrow.Runtime.Tests.Storage;

public class GameFoldersTests
{
    /// <summary>
    /// An unlisted name makes FirstOrDefault return a default tuple whose Value is null, which
    /// stands for an unset variable.
    /// </summary>
    static GameFolders Linux(params (string Name, string Value)[] environment) =>
        GameFolders.Choose(null, DataFolder.HostSystem.Linux, n => environment.FirstOrDefault(e => e.Name == n).Value, "/home/ann", "", "");

    [Fact]
    public void On_Linux_each_folder_follows_its_XDG_variable_and_else_the_defaults_under_home()
    {
        Assert.Equal(new GameFolders("/home/ann/.local/share/quaymarrow", "/home/ann/.config/quaymarrow", "/home/ann/.local/state/quaymarrow",
            "/home/ann/.cache/quaymarrow"), Linux());
        // Four different values make a mix-up between two variables show.
        Assert.Equal(new GameFolders("/d/quaymarrow", "/c/quaymarrow", "/s/quaymarrow", "/k/quaymarrow"),
            Linux(("XDG_DATA_HOME", "/d"), ("XDG_CONFIG_HOME", "/c"), ("XDG_STATE_HOME", "/s"), ("XDG_CACHE_HOME", "/k")));
        // A relative value is invalid by the base directory rules and ignored.
        Assert.Equal("/home/ann/.cache/quaymarrow", Linux(("XDG_CACHE_HOME", "cache")).Cache);
    }

    [Theory]
    [InlineData(DataFolder.HostSystem.Windows)]
    [InlineData(DataFolder.HostSystem.MacOS)]
    public void On_Windows_and_macOS_the_platform_folders_are_used(DataFolder.HostSystem system)
    {
        // The lookup answers every name with "/ignored", so a variable that was honoured here
        // would show in the paths.
        var folders = GameFolders.Choose(null, system, _ => "/ignored", "/Users/ann", "/roaming", "/local");

        if (system == DataFolder.HostSystem.Windows)
            Assert.Equal(new GameFolders("/roaming/Quaymarrow", "/roaming/Quaymarrow", "/local/Quaymarrow/Logs", "/local/Quaymarrow/Cache"), folders);
        else
            Assert.Equal(new GameFolders("/Users/ann/Library/Application Support/Quaymarrow", "/Users/ann/Library/Application Support/Quaymarrow",
                "/Users/ann/Library/Logs/Quaymarrow", "/Users/ann/Library/Caches/Quaymarrow"), folders);
    }

    [Fact]
    public void Data_dir_keeps_everything_in_one_folder()
    {
        // Every variable is set too, so the explicit folder must win over them.
        var folders = GameFolders.Choose("/tmp/one", DataFolder.HostSystem.Linux, _ => "/xdg", "/home/ann", "", "");

        Assert.True(folders.IsSingle);
        // The path comes back as given, with no "quaymarrow" appended.
        Assert.Equal("/tmp/one", folders.Cache);
    }
}
