using Microsoft.Win32.SafeHandles;
using Mono.Unix.Native;

namespace Quaymarrow.Runtime.Storage;

/// <summary>
/// The game's folders belong to one process at a time: an advisory lock on a file in the data
/// folder, held for as long as the process runs and released by the system on any exit, a kill
/// included. A second game on the same folder sees it taken and stops before it reads or writes
/// anything there.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "quaymarrow.lock";

    readonly IDisposable handle;

    DataFolderLock(IDisposable handle) => this.handle = handle;

    /// <summary>
    /// The lock, or null: with <paramref name="taken"/> when another process holds it, else (a folder
    /// that takes no file, say) with the reason in <paramref name="problem"/>, and the game may go on unlocked.
    /// </summary>
    public static DataFolderLock? TryTake(string folder, out bool taken, out string problem)
    {
        taken = false;
        problem = "";
        string path = Path.Combine(folder, FileName);
        try
        {
            if (OperatingSystem.IsWindows())
                return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
            return TakeUnix(path, out taken, out problem);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            taken = OperatingSystem.IsWindows() && e is IOException && File.Exists(path);
            problem = e.Message;
            return null;
        }
    }

    static DataFolderLock? TakeUnix(string path, out bool taken, out string problem)
    {
        taken = false;
        problem = "";
        // Never through a link, never a FIFO: the lock file is ours alone.
        var flags = OpenFlags.O_RDWR | OpenFlags.O_CREAT | OpenFlags.O_NOFOLLOW | OpenFlags.O_NONBLOCK | OpenFlags.O_CLOEXEC | OpenFlags.O_NOCTTY;
        int fd = Syscall.open(path, flags, FilePermissions.S_IRUSR | FilePermissions.S_IWUSR | FilePermissions.S_IRGRP | FilePermissions.S_IROTH);
        if (fd < 0)
            fd = Syscall.open(path, OpenFlags.O_RDONLY | OpenFlags.O_NOFOLLOW | OpenFlags.O_NONBLOCK | OpenFlags.O_CLOEXEC | OpenFlags.O_NOCTTY);
        if (fd < 0)
        {
            problem = $"{path}: {Stdlib.strerror(Stdlib.GetLastError())}";
            return null;
        }
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        if (Syscall.fstat(fd, out var status) != 0 || (status.st_mode & FilePermissions.S_IFMT) != FilePermissions.S_IFREG)
        {
            handle.Dispose();
            problem = $"{path} is not a regular file";
            return null;
        }
        if (!PlainFile.TryLock(fd, exclusive: true, out bool busy))
        {
            handle.Dispose();
            taken = busy;
            problem = busy ? "another process holds it" : $"{path} takes no lock";
            return null;
        }
        return new DataFolderLock(handle);
    }

    public void Dispose() => handle.Dispose();
}
