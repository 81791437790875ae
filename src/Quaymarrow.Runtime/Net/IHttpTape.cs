namespace Quaymarrow.Runtime.Net;

/// <summary>A recording of a world's HTTP answers: it hears each answer land, or, when it plays, gives them back instead of the network.</summary>
public interface IHttpTape
{
    /// <summary>True while answers come from the tape: nothing is sent.</summary>
    bool Plays { get; }

    /// <summary>Recording: an answer landed in the current frame.</summary>
    void Landed(HttpAnswer answer);

    /// <summary>Playing: the next answer recorded for the current frame, if one is left.</summary>
    bool NextAnswer(out HttpAnswer answer);

    /// <summary>Playing: the game asked for something the recording does not have.</summary>
    void Diverged(string what);
}
