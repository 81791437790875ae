/*
 * Tries ReportFolder.Prepare on real files, folders and symbolic links under a temporary root: it
 * must accept a path it can write to and refuse others with a message naming the option and path.
 * xUnit creates a new instance for each case, so each has its own root, which Dispose deletes.
 */
namespace Quaymarrow.Balance.Tests;

public sealed class ReportFolderTests : IDisposable
{
    readonly string root = Directory.CreateTempSubdirectory("balance-folder-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Theory]
    [InlineData("missing/nested", true)] // made
    [InlineData("link-to-folder", true)]
    [InlineData("a-file", false)] // a file where the folder should be
    [InlineData("a-file/below", false)]
    [InlineData("link-to-file", false)]
    public void A_report_folder_is_made_and_tried_before_the_run(string name, bool usable)
    {
        // Every case gets the same four entries and its name picks one; "missing/nested" is not
        // among them, so Prepare has to create both levels.
        File.WriteAllText(Path.Combine(root, "a-file"), "x");
        Directory.CreateDirectory(Path.Combine(root, "folder"));
        File.CreateSymbolicLink(Path.Combine(root, "link-to-folder"), Path.Combine(root, "folder"));
        File.CreateSymbolicLink(Path.Combine(root, "link-to-file"), Path.Combine(root, "a-file"));
        var path = Path.Combine(root, name);

        bool ok = ReportFolder.Prepare(path, "--out", out var error);

        Assert.Equal(usable, ok);
        if (usable)
        {
            Assert.True(Directory.Exists(path));
            Assert.Empty(Directory.EnumerateFileSystemEntries(path)); // the trial file is gone again
        }
        else
        {
            Assert.StartsWith("--out " + path + ": cannot write there (", error, StringComparison.Ordinal);
        }
    }
}
