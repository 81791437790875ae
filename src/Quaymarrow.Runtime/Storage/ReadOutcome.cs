namespace Quaymarrow.Runtime.Storage;

/// <summary>What <see cref="PlainFile.TryRead"/> found.</summary>
public enum ReadOutcome
{
    Read,
    Missing,
    TooLarge,
    NotRegular,
    Unreadable,
}
