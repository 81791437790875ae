using Quaymarrow.Core;
using Quaymarrow.Promo;
using Quaymarrow.Runtime;

namespace Quaymarrow.Game.Tests.Promo;

/// <summary>A download killed before its rename leaves its temporary file; the next start takes it away.</summary>
public sealed class PromoLeftoversTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("quaymarrow-leftovers-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData(false)] // --data-dir: the cache is in the one folder
    [InlineData(true)] // a desktop's folders: the cache has a folder of its own, apart from the progress
    public void A_start_removes_the_part_files_of_unfinished_downloads_and_keeps_the_pictures(bool split)
    {
        var data = split ? Path.Combine(folder, "data") : folder;
        var cacheFolder = split ? Path.Combine(folder, "cache") : folder;
        var cache = Path.Combine(cacheFolder, PromoCache.FolderName);
        Directory.CreateDirectory(data);
        Directory.CreateDirectory(Path.Combine(cache, PromoCache.ClassFolderName));
        string[] parts = [Path.Combine(cache, "splash.png.7.part"), Path.Combine(cache, PromoCache.ClassFolderName, "a.gif.12.part")];
        foreach (var part in parts)
            File.WriteAllBytes(part, [1, 2, 3]);
        var picture = Path.Combine(cache, "splash.png");
        File.WriteAllBytes(picture, [4]);
        var log = new MemoryLog();

        GameBoot.Create(new GameSetup { DataFolder = data, CacheFolder = split ? cacheFolder : null, Log = log });

        Assert.All(parts, part => Assert.False(File.Exists(part), part));
        Assert.True(File.Exists(picture));
        Assert.Equal(2, log.Lines.Count(l => l.Contains("left by a download that did not finish", StringComparison.Ordinal)));
    }
}
