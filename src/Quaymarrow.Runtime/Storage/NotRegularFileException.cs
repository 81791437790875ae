namespace Quaymarrow.Runtime.Storage;

/// <summary>Something other than a regular file (a FIFO, device, socket or folder) stands where a file is read or written.</summary>
public sealed class NotRegularFileException(string path, string what)
    : IOException($"{Path.GetFileName(path)} is {what}, not a regular file")
{
    public string What { get; } = what;
}
