using System.Numerics;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Content;
using Quaymarrow.Runtime.Rendering;

namespace Quaymarrow.Content;

/// <summary>Small builders for template and scene objects.</summary>
public static class SceneParts
{
    /// <summary>
    /// The parent's layer is not copied here, so a caller that needs it sets it afterwards, as
    /// SquadFigure.Body does.
    /// </summary>
    public static GameObject Child(GameObject parent, string name, Vector3 localPosition)
    {
        var child = new GameObject(parent.World, name);
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        child.Transform.LocalPosition = localPosition;
        return child;
    }

    /// <summary>A child drawn as one shape of <paramref name="size"/> centred on its position.</summary>
    public static GameObject Shape(GameObject parent, string name, MeshShape shape, Vector3 localPosition, Vector3 size, Material material, int layer = Layers.Default)
    {
        var child = Child(parent, name, localPosition);
        child.Layer = layer;
        var renderer = child.AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        renderer.Size = size;
        renderer.Material = material;
        return child;
    }

    /// <summary>
    /// Puts <paramref name="obj"/> and everything under it on <paramref name="layer"/>: the layer is
    /// per object, and a part left behind keeps its old draw distance (a gun drawn without its body).
    /// </summary>
    public static void SetLayer(GameObject obj, int layer)
    {
        obj.Layer = layer;
        var t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++)
            SetLayer(t.GetChild(i).GameObject, layer);
    }

    /// <summary>
    /// Returns the same object, not a copy, so a call can wrap a builder inside an assignment.
    /// </summary>
    public static GameObject Inactive(GameObject obj)
    {
        obj.SetActive(false);
        return obj;
    }
}
