/*
 * Pins the number and name of the game's layers and which pairs of them collide, both read from a
 * booted world, so the test covers what the boot sets up and not just the constants in Layers.
 */
using Quaymarrow.Content;

namespace Quaymarrow.Game.Tests.Content;

public class LayersTests
{
    [Theory]
    [InlineData("Default", 0)]
    [InlineData("UI", 5)]
    [InlineData("SpawnBlock", 8)]
    [InlineData("Floor", 9)]
    [InlineData("Teammate", 10)]
    [InlineData("Enemy", 11)]
    [InlineData("Projectile", 12)]
    public void The_booted_world_names_each_layer_of_the_game(string name, int layer)
    {
        var names = TestWorld.Create().LayerNames;

        // Checked in both directions, since code may look a layer up by name or by number.
        Assert.Equal(layer, names.NameToLayer(name));
        Assert.Equal(name, names.LayerToName(layer));
    }

    [Theory]
    [InlineData(Layers.Projectile, Layers.Projectile, false)]
    [InlineData(Layers.Projectile, Layers.Floor, false)]
    [InlineData(Layers.Projectile, Layers.SpawnBlock, false)]
    [InlineData(Layers.Projectile, Layers.Enemy, true)]
    [InlineData(Layers.Projectile, Layers.Teammate, true)]
    [InlineData(Layers.Teammate, Layers.Enemy, true)]
    [InlineData(Layers.Teammate, Layers.Floor, true)]
    public void Projectiles_meet_only_units(int a, int b, bool meet)
    {
        var physics = TestWorld.Create().Physics;

        // Physics stores the pairs to ignore, so two layers meet when that flag is false.
        Assert.Equal(meet, !physics.GetIgnoreLayerCollision(a, b));
    }
}
