namespace Quaymarrow.Runtime.Platform;

/// <summary>
/// A host that can draw the 3D scene at a lower resolution when it cannot keep its frame time
/// (the interface always at full size); the settings show the switch when the platform has one.
/// </summary>
public interface IDynamicResolution
{
    bool DynamicResolution { get; set; }
}
