/*
 * Checks how the data folder is picked and how it is then made ready on disk. The table cases and
 * the no-home case call DataFolder.Choose with the host system, the environment lookup and the
 * base folders all passed in, so one machine can run the rules of each platform. The last two
 * tests go through DataFolder.Resolve below a real TempFolder, because creating a folder, and
 * failing to, needs a disk.
 */
using Quaymarrow.Runtime.Storage;
namespace Quaymarrow.Runtime.Tests.Storage;

public class DataFolderTests
{
    const string Home = "/home/ada";
    const string AppData = "/users/ada/roaming";

    /// <summary>
    /// The lookup answers for XDG_DATA_HOME alone and gives null for other names, so variables set
    /// on the test machine cannot change a result.
    /// </summary>
    static string Choose(string? overrideDir, DataFolder.HostSystem system, string? xdg) =>
        DataFolder.Choose(overrideDir, system, name => name == "XDG_DATA_HOME" ? xdg : null, Home, AppData);

    /// <summary>
    /// Both paths get the running platform's separator before they are compared, because a Linux
    /// case run on Windows may be joined with backslashes. The Windows case also passes an XDG
    /// value, which must have no effect there.
    /// </summary>
    [Theory]
    // --data-dir wins everywhere
    [InlineData("/srv/save", DataFolder.HostSystem.Linux, "/xdg", "/srv/save")]
    [InlineData("/srv/save", DataFolder.HostSystem.Windows, null, "/srv/save")]
    // the XDG base directory
    [InlineData(null, DataFolder.HostSystem.Linux, "/xdg", "/xdg/quaymarrow")]
    // unset, empty or relative XDG_DATA_HOME falls back to ~/.local/share
    [InlineData(null, DataFolder.HostSystem.Linux, null, "/home/ada/.local/share/quaymarrow")]
    [InlineData(null, DataFolder.HostSystem.Linux, "", "/home/ada/.local/share/quaymarrow")]
    [InlineData(null, DataFolder.HostSystem.Linux, "relative/dir", "/home/ada/.local/share/quaymarrow")]
    // a blank override counts as none
    [InlineData("  ", DataFolder.HostSystem.Linux, null, "/home/ada/.local/share/quaymarrow")]
    // the roaming application data folder
    [InlineData(null, DataFolder.HostSystem.Windows, "/xdg", "/users/ada/roaming/Quaymarrow")]
    // Application Support
    [InlineData(null, DataFolder.HostSystem.MacOS, null, "/home/ada/Library/Application Support/Quaymarrow")]
    public void The_folder_follows_the_platform_rules(string? overrideDir, DataFolder.HostSystem system, string? xdg, string expected) =>
        Assert.Equal(expected.Replace('/', Path.DirectorySeparatorChar), Choose(overrideDir, system, xdg).Replace('/', Path.DirectorySeparatorChar));

    [Fact]
    public void No_home_folder_gives_a_message_that_names_the_way_out()
    {
        var error = Assert.Throws<DataFolderException>(
            () => DataFolder.Choose(null, DataFolder.HostSystem.Linux, _ => null, "", ""));
        Assert.Contains("--data-dir", error.Message);
    }

    [Fact]
    public void An_override_is_created_with_its_parents()
    {
        using var temp = new TempFolder();
        string wanted = Path.Combine(temp.Path, "a", "b");

        string resolved = DataFolder.Resolve(wanted);

        Assert.Equal(Path.GetFullPath(wanted), resolved);
        Assert.True(Directory.Exists(wanted));
    }

    [Fact]
    public void A_folder_that_cannot_be_created_says_which_and_why()
    {
        using var temp = new TempFolder();
        // A plain file used as a parent makes the creation fail without any change to permissions.
        string blocker = temp.File("blocker");
        File.WriteAllText(blocker, "");
        string wanted = Path.Combine(blocker, "data");

        var error = Assert.Throws<DataFolderException>(() => DataFolder.Resolve(wanted));

        Assert.StartsWith($"cannot create the data folder {wanted}: ", error.Message);
        // Code that catches IOException must catch this error too, so the base type is part of the
        // contract.
        Assert.IsAssignableFrom<IOException>(error);
    }
}
