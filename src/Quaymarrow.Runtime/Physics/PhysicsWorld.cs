namespace Quaymarrow.Runtime;

/// <summary>Physics of the world: volumes, movers, falling bodies and their reports.</summary>
public sealed class PhysicsWorld
{
    readonly World world;

    internal PhysicsWorld(World world) => this.world = world;

    internal void Step(float dt) { _ = world; _ = dt; }
}
