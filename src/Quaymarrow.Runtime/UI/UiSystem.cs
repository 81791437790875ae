namespace Quaymarrow.Runtime;

/// <summary>Lays out canvases and routes the pointer to the topmost interactable button.</summary>
public sealed class UiSystem
{
    readonly World world;

    internal UiSystem(World world) => this.world = world;

    /// <summary>Called once per frame before the physics steps.</summary>
    internal void ProcessInput() { _ = world; }
}
