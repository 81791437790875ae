using Quaymarrow.Runtime;

namespace Quaymarrow.Platform.Navigation;

/// <summary>Switches a unit's path-finding pair, the destination setter and the mover, on towards a target or off.</summary>
public static class PathAgent
{
    /// <summary>Clears the target and switches both parts off: the unit stands, or moves by itself.</summary>
    public static void Stop(Aid? aid, Aip? aip)
    {
        if (aid is not null)
        {
            aid.target = null;
            aid.Enabled = false;
        }
        if (aip is not null)
            aip.Enabled = false;
    }

    public static void Follow(Aid? aid, Aip? aip, Transform? target)
    {
        if (aid is not null)
        {
            aid.Enabled = true;
            aid.target = target;
        }
        if (aip is not null)
            aip.Enabled = true;
    }
}
