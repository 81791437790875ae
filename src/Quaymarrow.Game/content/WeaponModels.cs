using System.Numerics;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Content;
using Quaymarrow.Runtime.Rendering;

namespace Quaymarrow.Content;

/// <summary>
/// The weapon models in the hand, indexed by weapon kind; oversized so the kind reads from the camera:
/// pistol small, rifle long, sniper rifle longest and thin, shotgun short and fat, rocket launcher a tube on the shoulder.
/// </summary>
public static class WeaponModels
{
    public static readonly string[] Names = ["Pistol", "Rifle", "SniperRifle", "Shotgun", "RocketLauncher"];

    static readonly Vector3 shoulder = new(0.28f, 1.55f, 0.15f);

    /// <summary>Where each kind's muzzle flash shows, in the body's space for the hand <see cref="SquadFigure.Hand"/>.</summary>
    public static readonly Vector3[] Muzzles =
    [
        SquadFigure.Hand + new Vector3(0f, 0.03f, 0.39f),
        SquadFigure.Hand + new Vector3(0f, 0.11f, 1.1f),
        SquadFigure.Hand + new Vector3(0f, 0.04f, 1.42f),
        SquadFigure.Hand + new Vector3(0f, 0.05f, 0.71f),
        shoulder + new Vector3(0f, 0f, 0.98f),
    ];

    // The lathe shapes stand along y; laid down they point along the barrel.
    static readonly Vector3 alongBarrel = new(90f, 0f, 0f);

    static readonly Color steel = Color.Hex("#8C96A3");
    static readonly Color wood = Color.Hex("#8A5A36");

    public static List<GameObject> Build(GameObject body, Vector3 hand)
    {
        var gun = GameMaterials.Flat("Gun", Palette.Gun);
        var barrel = GameMaterials.Flat("GunSteel", steel);
        var stock = GameMaterials.Flat("GunStock", wood);
        var tube = GameMaterials.Flat("Tube", Color.Hex("#4B5A3C"));
        var models = new List<GameObject>(5);

        var pistol = SceneParts.Shape(body, Names[0], MeshShape.Cube, hand + new Vector3(0f, 0.03f, 0.16f), new Vector3(0.17f, 0.2f, 0.46f), gun);
        SceneParts.Shape(pistol, "Grip", MeshShape.Cube, new Vector3(0f, -0.16f, -0.14f), new Vector3(0.13f, 0.24f, 0.13f), stock);
        models.Add(pistol);

        var rifle = SceneParts.Shape(body, Names[1], MeshShape.Cube, hand + new Vector3(0f, 0.04f, 0.4f), new Vector3(0.16f, 0.2f, 1.1f), gun);
        SceneParts.Shape(rifle, "Barrel", MeshShape.Cube, new Vector3(0f, 0.07f, 0.45f), new Vector3(0.08f, 0.08f, 0.5f), barrel);
        SceneParts.Shape(rifle, "Stock", MeshShape.Cube, new Vector3(0f, -0.04f, -0.62f), new Vector3(0.14f, 0.26f, 0.34f), stock);
        SceneParts.Shape(rifle, "Magazine", MeshShape.Cube, new Vector3(0f, -0.18f, 0.04f), new Vector3(0.1f, 0.24f, 0.14f), gun);
        models.Add(rifle);

        var sniper = SceneParts.Shape(body, Names[2], MeshShape.Cube, hand + new Vector3(0f, 0.04f, 0.62f), new Vector3(0.1f, 0.13f, 1.6f), gun);
        SceneParts.Shape(sniper, "Scope", MeshShape.Cylinder, new Vector3(0f, 0.16f, -0.1f), new Vector3(0.13f, 0.5f, 0.13f), barrel)
            .Transform.LocalEulerAngles = alongBarrel;
        SceneParts.Shape(sniper, "Stock", MeshShape.Cube, new Vector3(0f, -0.05f, -0.9f), new Vector3(0.12f, 0.24f, 0.36f), stock);
        models.Add(sniper);

        var shotgun = SceneParts.Shape(body, Names[3], MeshShape.Cube, hand + new Vector3(0f, 0.03f, 0.26f), new Vector3(0.32f, 0.28f, 0.76f), gun);
        SceneParts.Shape(shotgun, "Pump", MeshShape.Cube, new Vector3(0f, -0.16f, 0.16f), new Vector3(0.26f, 0.14f, 0.3f), stock);
        SceneParts.Shape(shotgun, "Muzzle", MeshShape.Cube, new Vector3(0f, 0.02f, 0.4f), new Vector3(0.34f, 0.2f, 0.1f), barrel);
        models.Add(shotgun);

        // A tube on the shoulder with its warhead showing at the front.
        var launcher = SceneParts.Shape(body, Names[4], MeshShape.Cylinder, shoulder, new Vector3(0.34f, 1.35f, 0.34f), tube);
        launcher.Transform.LocalEulerAngles = alongBarrel;
        SceneParts.Shape(launcher, "Band", MeshShape.Cylinder, new Vector3(0f, -0.3f, 0f), new Vector3(0.37f, 0.12f, 0.37f), gun);
        SceneParts.Shape(launcher, "Warhead", MeshShape.Cone, new Vector3(0f, 0.8f, 0f), new Vector3(0.26f, 0.28f, 0.26f), GameMaterials.Flat("Warhead", Palette.Blast));
        models.Add(launcher);

        // Far away or in a crowd each weapon is one box, its kind told by its size.
        foreach (var model in models)
        {
            model.GetComponent<MeshRenderer>()!.AtBoxDetail = BoxDetail.Box;
            for (int i = 0; i < model.Transform.ChildCount; i++)
                model.Transform.GetChild(i).GameObject.GetComponent<MeshRenderer>()!.AtBoxDetail = BoxDetail.Hidden;
        }
        for (int i = 1; i < models.Count; i++)
            models[i].SetActive(false);
        return models;
    }
}
