namespace Quaymarrow.Runtime;

/// <summary>
/// A recording of when background results reach the game: how many are handed back in each frame.
/// Which frame a result lands in depends on thread timing, so a replay takes the recorded count
/// (waiting for the work if it is not done yet) instead of whatever happens to be finished.
/// </summary>
public interface IBackgroundTape
{
    /// <summary>True while the counts come from the tape.</summary>
    bool Plays { get; }

    /// <summary>Recording: <paramref name="count"/> results were handed back in the current frame.</summary>
    void Delivered(int count);

    /// <summary>Playing: how many results the recording handed back in the current frame.</summary>
    int Deliveries();

    /// <summary>Playing: the game has fewer results coming than the recording handed back.</summary>
    void Diverged(string what);
}
