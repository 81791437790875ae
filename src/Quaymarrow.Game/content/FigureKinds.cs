using Quaymarrow.Runtime.Rendering;

namespace Quaymarrow.Content;

/// <summary>
/// The figures a body is drawn as (<see cref="SkinnedMeshRenderer.Figure"/>); the desktop builds each
/// from its own shapes.
/// </summary>
public static class FigureKinds
{
    /// <summary>The character and the squad members; a body is this unless told otherwise.</summary>
    public const int Humanoid = 0;

    /// <summary>The enemies: broader and heavier.</summary>
    public const int Brute = 1;

    /// <summary>The boss: a brute, drawn larger.</summary>
    public const int Boss = 2;
}
