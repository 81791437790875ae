namespace Quaymarrow.Runtime;

/// <summary>Advances animators and fires their animation events.</summary>
public sealed class AnimationSystem
{
    readonly World world;

    internal AnimationSystem(World world) => this.world = world;

    internal void Update(float dt) { _ = world; _ = dt; }
}
