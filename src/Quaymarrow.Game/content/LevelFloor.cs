/*
 * Builds the scene objects for a level's floor: one cube slab with a matching box collider, and
 * under it a grid object holding the thin strips that mark the tiles.
 */
using System.Numerics;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Physics;
using Quaymarrow.Runtime.Rendering;

namespace Quaymarrow.Content;

/// <summary>The walkable floor (layer 9): a slab whose top is at height 0, with a darker grid of thin strips.</summary>
public static class LevelFloor
{
    public const float Thickness = 1f;
    public const float TileSize = 2f;
    public const float StripWidth = 0.08f;

    public static GameObject Build(GameObject root, AreaData area, Palette.FloorTone tone)
    {
        float width = area.Size[0], depth = area.Size[1];
        var floor = SceneParts.Shape(root, "Floor", MeshShape.Cube, LevelBuilder.Ground(area.Center), new Vector3(width, Thickness, depth),
            GameMaterials.Flat("Floor", tone.Floor), Layers.Floor);
        // The mesh and the collider both drop by half the thickness, so the object stays at ground
        // height while slab and collision span -1 to 0.
        floor.GetComponent<MeshRenderer>()!.Offset = new Vector3(0f, -Thickness * 0.5f, 0f);
        var solid = floor.AddComponent<BoxCollider>();
        solid.Center = new Vector3(0f, -Thickness * 0.5f, 0f);
        solid.Size = new Vector3(width, Thickness, depth);

        var tile = GameMaterials.Flat("Tile", tone.Tile);
        var grid = SceneParts.Child(floor, "Tiles", new Vector3(0f, 0.01f, 0f));
        grid.Layer = Layers.Floor;
        // Strips mark inner tile lines only: width 10 gives x = -3, -1, 1 and 3. The 0.01 margin
        // keeps rounding from adding one on the far edge.
        for (float x = -width * 0.5f + TileSize; x < width * 0.5f - 0.01f; x += TileSize)
            SceneParts.Shape(grid, "StripX", MeshShape.Plane, new Vector3(x, 0f, 0f), new Vector3(StripWidth, 1f, depth), tile, Layers.Floor);
        for (float z = -depth * 0.5f + TileSize; z < depth * 0.5f - 0.01f; z += TileSize)
            SceneParts.Shape(grid, "StripZ", MeshShape.Plane, new Vector3(0f, 0f, z), new Vector3(width, 1f, StripWidth), tile, Layers.Floor);
        return floor;
    }
}
