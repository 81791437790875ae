using System.Numerics;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Content;
using Quaymarrow.Runtime.Rendering;

namespace Quaymarrow.Content;

/// <summary>The weapon models in the hand, indexed by weapon kind; oversized so the kind reads from the camera.</summary>
public static class WeaponModels
{
    public static readonly string[] Names = ["Pistol", "Rifle", "SniperRifle", "Shotgun", "RocketLauncher"];

    public static List<GameObject> Build(GameObject body, Vector3 hand)
    {
        var gun = GameMaterials.Flat("Gun", Palette.Gun);
        var tube = GameMaterials.Flat("Tube", Color.Hex("#4B5A3C"));
        var models = new List<GameObject>(5)
        {
            SceneParts.Shape(body, Names[0], MeshShape.Cube, hand + new Vector3(0f, 0.02f, 0.12f), new Vector3(0.12f, 0.18f, 0.38f), gun),
            SceneParts.Shape(body, Names[1], MeshShape.Cube, hand + new Vector3(0f, 0.04f, 0.3f), new Vector3(0.12f, 0.16f, 0.95f), gun),
            SceneParts.Shape(body, Names[2], MeshShape.Cube, hand + new Vector3(0f, 0.04f, 0.45f), new Vector3(0.08f, 0.12f, 1.35f), gun),
            SceneParts.Shape(body, Names[3], MeshShape.Cube, hand + new Vector3(0f, 0.03f, 0.22f), new Vector3(0.2f, 0.2f, 0.7f), gun),
            // A tube on the shoulder.
            SceneParts.Shape(body, Names[4], MeshShape.Cylinder, new Vector3(0.28f, 1.55f, 0.15f), new Vector3(0.24f, 1.1f, 0.24f), tube),
        };
        models[4].Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        for (int i = 1; i < models.Count; i++)
            models[i].SetActive(false);
        return models;
    }
}
