namespace Quaymarrow.Desktop.Rendering;

/// <summary>
/// Where one frame's drawing went, in milliseconds: walking the world and batching it (scene
/// preparation), the 3D passes with the stretch of a smaller scene, and the interface. With
/// <see cref="Finished"/> the driver was waited for after each, so the pixels are counted where they were drawn.
/// </summary>
internal readonly record struct FramePhases(double Preparation, double Scene, double Interface, bool Finished);
