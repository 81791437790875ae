using Quaymarrow.Runtime;

namespace Quaymarrow.Content;

/// <summary>
/// Which layers report contacts. Projectiles only ever care about units, so they skip each other
/// (a missile and its own blast included), the floor and the walls.
/// </summary>
public static class PhysicsLayers
{
    public static void Apply(World world)
    {
        var physics = world.Physics;
        physics.IgnoreLayerCollision(Layers.Projectile, Layers.Projectile);
        physics.IgnoreLayerCollision(Layers.Projectile, Layers.Floor);
        physics.IgnoreLayerCollision(Layers.Projectile, Layers.SpawnBlock);
    }
}
