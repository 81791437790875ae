namespace Quaymarrow.Runtime.Storage;

/// <summary>The data folder cannot be found or created; the message is meant for the player.</summary>
public sealed class DataFolderException(string message, Exception? inner = null) : IOException(message, inner);
