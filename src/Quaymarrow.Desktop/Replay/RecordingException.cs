namespace Quaymarrow.Desktop.Replay;

/// <summary>A recording that cannot be replayed at all; the message says why, for the player.</summary>
internal sealed class RecordingException(string message) : Exception(message);
