using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;
using Mono.Unix.Native;

namespace Quaymarrow.Runtime.Storage;

/// <summary>
/// How the game opens the files it reads and appends to. A FIFO, a device or a socket in a file's
/// place must neither block the game nor flood it: the file is opened without blocking, checked to
/// be a regular file on the opened handle, and read only up to a limit, whatever it says of its
/// length. A lock another program holds on the file (as .NET's exclusive opens take) is respected.
/// </summary>
public static class PlainFile
{
    const int LockShared = 1, LockExclusive = 2, LockNonBlocking = 4;

    /// <summary>The file's bytes, at most <paramref name="limit"/>; what kept them from being read otherwise.</summary>
    public static ReadOutcome TryRead(string path, int limit, out byte[] bytes, out string problem)
    {
        bytes = [];
        problem = "";
        try
        {
            using var stream = OpenRead(path);
            return ReadBounded(stream, limit, out bytes, out problem);
        }
        catch (FileNotFoundException)
        {
            return ReadOutcome.Missing;
        }
        catch (DirectoryNotFoundException)
        {
            return ReadOutcome.Missing;
        }
        catch (NotRegularFileException e)
        {
            problem = e.Message;
            return ReadOutcome.NotRegular;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message.TrimEnd('.');
            return ReadOutcome.Unreadable;
        }
    }

    /// <summary>Reads at most <paramref name="limit"/> bytes; one more byte makes it <see cref="ReadOutcome.TooLarge"/>.</summary>
    public static ReadOutcome ReadBounded(Stream stream, int limit, out byte[] bytes, out string problem)
    {
        long hint = stream.CanSeek ? stream.Length : 0;
        var buffer = new byte[(int)Math.Clamp(hint + 1, 1, Math.Min((long)limit + 1, 1 << 16))];
        int filled = 0;
        while (true)
        {
            if (filled == buffer.Length)
            {
                if (buffer.Length > limit)
                    break;
                Array.Resize(ref buffer, (int)Math.Min((long)buffer.Length * 2, (long)limit + 1));
            }
            int read = stream.Read(buffer, filled, buffer.Length - filled);
            if (read == 0)
                break;
            filled += read;
        }
        if (filled > limit)
        {
            bytes = [];
            problem = $"it has more than the {limit} bytes it may have";
            return ReadOutcome.TooLarge;
        }
        bytes = filled == buffer.Length ? buffer : buffer[..filled];
        problem = "";
        return ReadOutcome.Read;
    }

    /// <summary>A regular file opened for reading.</summary>
    /// <exception cref="NotRegularFileException">A FIFO, device, socket or folder is in its place.</exception>
    /// <exception cref="IOException">It is missing or cannot be opened.</exception>
    public static FileStream OpenRead(string path)
    {
        if (OperatingSystem.IsWindows())
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0);
        return Open(path, OpenFlags.O_RDONLY, FileAccess.Read, create: false);
    }

    /// <summary>
    /// A regular file opened for appending (every write lands at the end, even with another writer),
    /// created when missing. A path that leads through a link out of <paramref name="folder"/> is refused.
    /// </summary>
    /// <exception cref="NotRegularFileException">A FIFO, device, socket or folder is in its place.</exception>
    /// <exception cref="IOException">It cannot be opened, or it leads out of the folder.</exception>
    public static AppendFile OpenAppend(string path, string folder)
    {
        if (FolderGuard.Outside(path, folder) is { } elsewhere)
            throw new IOException($"{Path.GetFileName(path)} is a link out of {folder} (to {elsewhere}); nothing is written through it");
        if (OperatingSystem.IsWindows())
            return new AppendFile(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0));
        return new AppendFile(OpenHandle(path, OpenFlags.O_RDWR | OpenFlags.O_APPEND, create: true));
    }

    static FileStream Open(string path, OpenFlags access, FileAccess fileAccess, bool create) =>
        new(OpenHandle(path, access, create), fileAccess, bufferSize: 0);

    static SafeFileHandle OpenHandle(string path, OpenFlags access, bool create)
    {
        var flags = access | OpenFlags.O_NONBLOCK | OpenFlags.O_NOCTTY | OpenFlags.O_CLOEXEC;
        int fd = create
            ? Syscall.open(path, flags | OpenFlags.O_CREAT, FilePermissions.S_IRUSR | FilePermissions.S_IWUSR | FilePermissions.S_IRGRP | FilePermissions.S_IROTH)
            : Syscall.open(path, flags);
        if (fd < 0)
            throw Failure(Stdlib.GetLastError(), path);
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        try
        {
            if (Syscall.fstat(fd, out var status) != 0)
                throw Failure(Stdlib.GetLastError(), path);
            var type = status.st_mode & FilePermissions.S_IFMT;
            if (type != FilePermissions.S_IFREG)
                throw new NotRegularFileException(path, TypeName(type));
            if (!TryLock(fd, exclusive: false, out bool busy) && busy)
                throw new IOException($"The process cannot access the file '{path}' because it is locked by another process");
            return handle;
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    static Exception Failure(Errno errno, string path) => errno switch
    {
        Errno.ENOENT => new FileNotFoundException($"Could not find file '{path}'", path),
        Errno.EACCES or Errno.EPERM => new UnauthorizedAccessException($"Access to the path '{path}' is denied"),
        // A FIFO opened for writing without a reader: no regular file would answer so.
        Errno.ENXIO => new NotRegularFileException(path, "a FIFO or device"),
        Errno.EISDIR => new NotRegularFileException(path, "a folder"),
        _ => new IOException($"{path}: {Stdlib.strerror(errno)}"),
    };

    static string TypeName(FilePermissions type) => type switch
    {
        FilePermissions.S_IFIFO => "a FIFO",
        FilePermissions.S_IFCHR => "a character device",
        FilePermissions.S_IFBLK => "a block device",
        FilePermissions.S_IFSOCK => "a socket",
        FilePermissions.S_IFDIR => "a folder",
        _ => "not a plain file",
    };

    /// <summary>An advisory lock (flock) that does not wait; <paramref name="busy"/> when another holder has it.</summary>
    internal static bool TryLock(int fd, bool exclusive, out bool busy)
    {
        busy = false;
        if (flock(fd, (exclusive ? LockExclusive : LockShared) | LockNonBlocking) == 0)
            return true;
        var error = NativeConvert.ToErrno(Marshal.GetLastPInvokeError());
        busy = error is Errno.EWOULDBLOCK or Errno.EAGAIN;
        return false;
    }

    [DllImport("libc", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    static extern int flock(int fd, int operation);
}
