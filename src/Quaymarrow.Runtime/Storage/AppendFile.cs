using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;
using Mono.Unix.Native;

namespace Quaymarrow.Runtime.Storage;

/// <summary>
/// A file opened by <see cref="PlainFile.OpenAppend"/>: each write goes to the end of the file as
/// the system has it then (O_APPEND), so two writers never overwrite each other's lines, and
/// nothing is buffered, so a write the disk refuses is gone rather than left for a later flush.
/// </summary>
public sealed class AppendFile : IDisposable
{
    readonly SafeFileHandle? handle;
    readonly FileStream? stream;

    internal AppendFile(SafeFileHandle handle) => this.handle = handle;

    internal AppendFile(FileStream stream) => this.stream = stream;

    public long Length
    {
        get
        {
            if (stream is not null)
                return stream.Length;
            return RandomAccess.GetLength(handle!);
        }
    }

    /// <summary>Whether the file is not empty and its last byte is not a line feed.</summary>
    public bool EndsInTornLine()
    {
        long length = Length;
        if (length == 0)
            return false;
        if (stream is not null)
        {
            using var reader = new FileStream(stream.Name, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            reader.Seek(length - 1, SeekOrigin.Begin);
            return reader.ReadByte() != '\n';
        }
        Span<byte> last = stackalloc byte[1];
        return RandomAccess.Read(handle!, last, length - 1) == 1 && last[0] != '\n';
    }

    /// <exception cref="IOException">The disk refused the write (full, gone); part of it may be in the file.</exception>
    public void Write(byte[] buffer, int offset, int count)
    {
        if (stream is not null)
        {
            stream.Write(buffer, offset, count);
            return;
        }
        var pin = GCHandle.Alloc(buffer, GCHandleType.Pinned);
        try
        {
            while (count > 0)
            {
                long written = Syscall.write(handle!.DangerousGetHandle().ToInt32(), pin.AddrOfPinnedObject() + offset, (ulong)count);
                if (written < 0)
                {
                    if (Stdlib.GetLastError() == Errno.EINTR)
                        continue;
                    throw new IOException(Stdlib.strerror(Stdlib.GetLastError()));
                }
                offset += (int)written;
                count -= (int)written;
            }
        }
        finally
        {
            pin.Free();
        }
    }

    public void Write(byte[] buffer) => Write(buffer, 0, buffer.Length);

    public void Dispose()
    {
        handle?.Dispose();
        stream?.Dispose();
    }
}
