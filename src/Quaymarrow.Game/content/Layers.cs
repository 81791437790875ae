using Quaymarrow.Runtime;

namespace Quaymarrow.Content;

/// <summary>
/// The game's layers: their numbers, the names the camera looks them up by, and which of them
/// report contacts. Projectiles only ever care about units, so they skip each other (a missile and
/// its own blast included), the floor and the walls.
/// </summary>
public static class Layers
{
    public const int Default = 0;
    public const int Ui = 5;

    /// <summary>Objects that make a spot unusable for spawning; the walk graph walks round them.</summary>
    public const int SpawnBlock = 8;

    /// <summary>The walkable floor.</summary>
    public const int Floor = 9;

    public const int Teammate = 10;
    public const int Enemy = 11;
    public const int Projectile = 12;

    /// <summary>The walk graph's floors, and the solid volumes it walks round.</summary>
    public const int FloorMask = 1 << Floor;
    public const int ObstacleMask = (1 << Default) | (1 << SpawnBlock);

    /// <summary>Names the layers in <paramref name="world"/> and sets which of them meet.</summary>
    public static void Register(World world)
    {
        var names = world.LayerNames;
        names.Name(Default, "Default");
        names.Name(Ui, "UI");
        names.Name(SpawnBlock, "SpawnBlock");
        names.Name(Floor, "Floor");
        names.Name(Teammate, "Teammate");
        names.Name(Enemy, "Enemy");
        names.Name(Projectile, "Projectile");

        var physics = world.Physics;
        physics.IgnoreLayerCollision(Projectile, Projectile);
        physics.IgnoreLayerCollision(Projectile, Floor);
        physics.IgnoreLayerCollision(Projectile, SpawnBlock);
    }
}
