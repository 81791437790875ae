namespace Quaymarrow.Core;

/// <summary>How a pooled object learns that it was taken out of its pool or put back.</summary>
public interface IControl
{
    /// <summary>Right after the instance was taken out and activated, before the caller sets its fields.</summary>
    void Spawn();

    /// <summary>Right before the instance is parked.</summary>
    void UnSpwan();
}
