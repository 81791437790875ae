namespace Quaymarrow.Runtime.Storage;

/// <summary>The data folder cannot be found or created; the message is meant for the player.</summary>
public sealed class DataFolderException(string message, Exception? inner = null, string? folder = null) : IOException(message, inner)
{
    /// <summary>The folder that could not be created; null when none could even be chosen.</summary>
    public string? Folder { get; } = folder;
}
