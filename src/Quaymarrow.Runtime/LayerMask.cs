namespace Quaymarrow.Runtime;

/// <summary>
/// Layers are the numbers 0 to 31 (an object's <see cref="GameObject.Layer"/>, 0 unless set) and a
/// mask holds one bit per layer. What a number means is the game's: it names its layers in
/// <see cref="World.LayerNames"/>.
/// </summary>
public static class LayerMask
{
    public const int Count = 32;
    public const int Everything = ~0;
}
