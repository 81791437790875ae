namespace Quaymarrow;

/// <summary>A squad member or a neutral member waiting to be recruited; its behaviour comes with the squad.</summary>
public sealed class Teammate : ArmedUnit
{
    /// <summary>The member's squad level, 1 to 3; its hit points are sized from it.</summary>
    public int Level = 1;
}
