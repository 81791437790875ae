/*
 * Builds the weapon models on a bare body and measures them as boxes, so that size and position
 * can be tested without drawing anything. Bounds turns the shapes of one model into a minimum and
 * maximum corner, and the tests compare those between weapon kinds or against the muzzle points. Z
 * is the direction a weapon points, X its width and Y its height. The test runner creates the
 * class anew for each case, so no case sees models another one touched.
 */
using System.Numerics;
using Quaymarrow.Content;
using Quaymarrow.Core;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Rendering;

namespace Quaymarrow.Game.Tests.Content;

public class WeaponModelsTests
{
    /// <summary>
    /// Indexed by weapon kind, so the build order must match the WeaponKinds numbers.
    /// </summary>
    readonly List<GameObject> models;

    public WeaponModelsTests()
    {
        var world = TestWorld.Create();
        var body = new GameObject(world, "Body");
        models = WeaponModels.Build(body, SquadFigure.Hand);
    }

    // Every shape of the model in the body's space (the body stands unturned at the origin).
    (Vector3 Min, Vector3 Max) Bounds(int kind, bool mainShapeOnly = false)
    {
        var renderers = new List<MeshRenderer>();
        if (mainShapeOnly)
            renderers.Add(models[kind].GetComponent<MeshRenderer>()!);
        else
            models[kind].GetComponentsInChildren(renderers, includeInactive: true);
        // Starting from the opposite extremes lets the first corner replace both values. A model
        // without shapes would return them unchanged.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var shape in renderers)
        {
            for (int corner = 0; corner < 8; corner++)
            {
                // The three bits of the corner number choose the side on X, Y and Z: corner 5,
                // binary 101, gives (0.5, -0.5, 0.5).
                var unit = new Vector3((corner & 1) - 0.5f, ((corner >> 1) & 1) - 0.5f, ((corner >> 2) & 1) - 0.5f);
                // Size and offset apply in the shape's own space, so they must come before the
                // transform to the world.
                var p = Vector3.Transform(unit * shape.Size + shape.Offset, shape.Transform.LocalToWorld);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
        }
        return (min, max);
    }

    [Theory]
    [InlineData(WeaponKinds.Pistol)]
    [InlineData(WeaponKinds.Rifle)]
    [InlineData(WeaponKinds.Sniper)]
    [InlineData(WeaponKinds.Shotgun)]
    [InlineData(WeaponKinds.RocketLauncher)]
    public void The_muzzle_flash_shows_at_the_front_end_of_its_weapon(int kind)
    {
        var (min, max) = Bounds(kind);
        var muzzle = WeaponModels.Muzzles[kind];

        // The muzzle may lie 0.15 before or behind the foremost point, while sideways and in
        // height it gets only 0.05 beyond the model.
        Assert.InRange(muzzle.Z, max.Z - 0.15f, max.Z + 0.15f);
        Assert.InRange(muzzle.X, min.X - 0.05f, max.X + 0.05f);
        Assert.InRange(muzzle.Y, min.Y - 0.05f, max.Y + 0.05f);
    }

    [Fact]
    public void Each_kind_reads_by_its_shape()
    {
        float Length(int kind) => Bounds(kind).Max.Z - Bounds(kind).Min.Z;
        // Width takes the main shape alone, so attached parts cannot make a thin weapon count as
        // fat.
        float Width(int kind) => Bounds(kind, mainShapeOnly: true).Max.X - Bounds(kind, mainShapeOnly: true).Min.X;

        // pistol small, shotgun short, rifle long, the sniper rifle longest
        Assert.True(Length(WeaponKinds.Pistol) < Length(WeaponKinds.Shotgun));
        Assert.True(Length(WeaponKinds.Shotgun) < Length(WeaponKinds.Rifle));
        Assert.True(Length(WeaponKinds.Rifle) < Length(WeaponKinds.Sniper));
        // the shotgun fat, the sniper rifle thin
        int[] handGuns = [WeaponKinds.Pistol, WeaponKinds.Rifle, WeaponKinds.Sniper];
        Assert.All(handGuns, kind => Assert.True(Width(WeaponKinds.Shotgun) > Width(kind)));
        // The first two are the pistol and the rifle. The sniper rifle is left out because it
        // cannot be thinner than itself.
        Assert.All(handGuns[..2], kind => Assert.True(Width(WeaponKinds.Sniper) < Width(kind)));
        // the rocket tube rides on the shoulder, above the hand
        Assert.True(Bounds(WeaponKinds.RocketLauncher).Min.Y > SquadFigure.Hand.Y + 0.1f);
    }

    [Fact]
    public void Far_away_each_kind_is_one_box_that_still_reads_by_its_length()
    {
        float Length(int kind) => Bounds(kind, mainShapeOnly: true).Max.Z - Bounds(kind, mainShapeOnly: true).Min.Z;

        foreach (var model in models)
        {
            var parts = new List<MeshRenderer>();
            model.GetComponentsInChildren(parts, includeInactive: true);
            Assert.Equal(BoxDetail.Box, model.GetComponent<MeshRenderer>()!.AtBoxDetail);
            // Skipping one entry relies on the model's own renderer coming first in the list,
            // before those of its children.
            Assert.All(parts.Skip(1), part => Assert.Equal(BoxDetail.Hidden, part.AtBoxDetail));
        }
        Assert.True(Length(WeaponKinds.Pistol) < Length(WeaponKinds.Shotgun));
        Assert.True(Length(WeaponKinds.Shotgun) < Length(WeaponKinds.Rifle));
        Assert.True(Length(WeaponKinds.Rifle) < Length(WeaponKinds.Sniper));
    }
}
