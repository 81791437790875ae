using System.Numerics;
using Quaymarrow.Combat;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Content;
using Quaymarrow.Runtime.Rendering;

namespace Quaymarrow.Content;

/// <summary>
/// The machine-gun turret "Turret/Turret": a squat base and a swivelling gun whose barrel points
/// along the gun's local −z, since the turret turns the gun to look away from its target.
/// </summary>
public static class TurretTemplate
{
    /// <summary>The gun's pivot above the base, in the turret's unscaled units.</summary>
    public const float GunHeight = 1.35f;

    public static void Register(Catalogue catalogue) => catalogue.Register(ContentPaths.Turret, Build);

    public static GameObject Build(World world)
    {
        var root = new GameObject(world, "Turret");
        // Small at first: the turret grows to its full size when it starts.
        root.Transform.LocalScale = Turret.PopScale;
        var metal = GameMaterials.Flat("Turret", Color.Hex("#6C7A89"));
        var trim = GameMaterials.Flat("TurretTrim", Palette.Squad);
        var gunMetal = GameMaterials.Flat("Gun", Palette.Gun);

        SceneParts.Shape(root, "Base", MeshShape.Cylinder, new Vector3(0f, 0.35f, 0f), new Vector3(1.4f, 0.7f, 1.4f), metal);
        SceneParts.Shape(root, "Ring", MeshShape.Cylinder, new Vector3(0f, 0.75f, 0f), new Vector3(1.1f, 0.12f, 1.1f), trim);
        SceneParts.Shape(root, "Post", MeshShape.Cylinder, new Vector3(0f, 1f, 0f), new Vector3(0.45f, 0.5f, 0.45f), metal);

        var barrel = SceneParts.Child(root, "Barrel", new Vector3(0f, GunHeight, 0f));
        SceneParts.Shape(barrel, "Housing", MeshShape.Cube, new Vector3(0f, 0f, 0.1f), new Vector3(0.8f, 0.55f, 0.9f), metal);
        SceneParts.Shape(barrel, "Stripe", MeshShape.Cube, new Vector3(0f, 0.29f, 0.1f), new Vector3(0.5f, 0.06f, 0.7f), trim);
        // Two oversized tubes forward of the housing, along −z, so the gun reads from the camera.
        for (int side = -1; side <= 1; side += 2)
        {
            var tube = SceneParts.Shape(barrel, "Tube", MeshShape.Cylinder, new Vector3(side * 0.14f, 0f, -0.85f), new Vector3(0.16f, 1.2f, 0.16f), gunMetal);
            tube.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        }
        SceneParts.Shape(barrel, "Muzzle", MeshShape.Cube, new Vector3(0f, 0f, -1.45f), new Vector3(0.5f, 0.22f, 0.12f), gunMetal);
        var dor = SceneParts.Child(barrel, "Dor", new Vector3(0f, 0f, -1.6f));

        var turret = root.AddComponent<Turret>();
        turret.Barrel = barrel.Transform;
        turret.Dor = dor.Transform;
        turret.MachineGunTowerAudio = PooledTemplates.Source(SceneParts.Child(root, "MachineGunTowerAudio", Vector3.Zero), GameSounds.MachineGun, 0.7f);
        return root;
    }
}
