namespace Quaymarrow.Runtime;

/// <summary>A physics volume; solid or trigger. Concrete shapes come with the physics module.</summary>
public abstract class Collider : Behaviour
{
    public bool IsTrigger { get; set; }
}
