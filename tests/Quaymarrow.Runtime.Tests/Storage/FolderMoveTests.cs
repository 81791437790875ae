using Quaymarrow.Runtime.Storage;

namespace Quaymarrow.Runtime.Tests.Storage;

/// <summary>The first start after the single folder: each file goes to its new folder, and nothing is lost or overwritten.</summary>
public sealed class FolderMoveTests : IDisposable
{
    readonly TempFolder root = new();
    readonly GameFolders folders;

    public FolderMoveTests()
    {
        folders = new GameFolders(Sub("share/quaymarrow"), Sub("config/quaymarrow"), Sub("state/quaymarrow"), Sub("cache/quaymarrow"));
        Directory.CreateDirectory(folders.Data);
    }

    public void Dispose() => root.Dispose();

    string Sub(string name) => Path.Combine(root.Path, name);

    void Old(string name, string text)
    {
        var path = Path.Combine(folders.Data, name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    static string Read(string folder, string name) => File.ReadAllText(Path.Combine(folder, name));

    [Fact]
    public void An_old_single_folder_is_spread_over_the_four_with_every_file_whole()
    {
        Old("prefs.json", "{\"ints\": {\"Level\": 9}}");
        Old("screenshots/shot-1.png", "png");
        Old("recordings/session-1.qrec", "rec");
        Old("settings.json", "{}");
        Old("desktop.json", "{\"volume\": 40}");
        Old("controls.json", "{\"keys\": {}}");
        Old("quaymarrow.log", "log");
        Old("quaymarrow.old.log", "older log");
        Old("analytics.jsonl", "{\"event\": 1}\n");
        Old("crash-20260101-101010.txt", "crash");
        Old("promo/splash_1.png", "picture");
        Old("promo/class/gif_2.gif", "gif");

        var said = FolderMove.Run(folders);

        // Progress, screenshots and recordings stay in the data folder.
        Assert.Equal("{\"ints\": {\"Level\": 9}}", Read(folders.Data, "prefs.json"));
        Assert.Equal("png", Read(folders.Data, "screenshots/shot-1.png"));
        Assert.Equal("rec", Read(folders.Data, "recordings/session-1.qrec"));
        Assert.Equal("{\"volume\": 40}", Read(folders.Config, "desktop.json"));
        Assert.Equal("{\"keys\": {}}", Read(folders.Config, "controls.json"));
        Assert.Equal("{}", Read(folders.Config, "settings.json"));
        Assert.Equal("log", Read(folders.State, "quaymarrow.log"));
        Assert.Equal("older log", Read(folders.State, "quaymarrow.old.log"));
        Assert.Equal("{\"event\": 1}\n", Read(folders.State, "analytics.jsonl"));
        Assert.Equal("crash", Read(folders.State, "crash-20260101-101010.txt"));
        Assert.Equal("picture", Read(folders.Cache, "promo/splash_1.png"));
        Assert.Equal("gif", Read(folders.Cache, "promo/class/gif_2.gif"));
        Assert.Equal(["prefs.json", "recordings", "screenshots"], Directory.GetFileSystemEntries(folders.Data).Select(Path.GetFileName).Order());
        Assert.Equal(8, said.Count(l => l.StartsWith("Moved ", StringComparison.Ordinal)));

        // A second start finds nothing left to move.
        Assert.Empty(FolderMove.Run(folders));
    }

    [Fact]
    public void A_file_already_at_its_new_place_is_kept_and_so_is_the_old_one()
    {
        Old("desktop.json", "{\"volume\": 10}");
        Old("promo/splash_1.png", "old picture");
        Old("promo/splash_2.png", "second picture");
        Directory.CreateDirectory(Path.Combine(folders.Cache, "promo"));
        Directory.CreateDirectory(folders.Config);
        File.WriteAllText(Path.Combine(folders.Config, "desktop.json"), "{\"volume\": 90}");
        File.WriteAllText(Path.Combine(folders.Cache, "promo", "splash_1.png"), "new picture");

        var said = FolderMove.Run(folders);

        Assert.Equal("{\"volume\": 90}", Read(folders.Config, "desktop.json"));
        Assert.Equal("{\"volume\": 10}", Read(folders.Data, "desktop.json"));
        Assert.Equal("new picture", Read(folders.Cache, "promo/splash_1.png"));
        Assert.Equal("old picture", Read(folders.Data, "promo/splash_1.png"));
        Assert.Equal("second picture", Read(folders.Cache, "promo/splash_2.png"));
        Assert.Contains(said, l => l.Contains("stays where it is", StringComparison.Ordinal));
    }

    [Fact]
    public void One_folder_for_everything_moves_nothing()
    {
        Old("desktop.json", "{}");

        Assert.Empty(FolderMove.Run(GameFolders.Single(folders.Data)));
        Assert.True(File.Exists(Path.Combine(folders.Data, "desktop.json")));
    }
}
