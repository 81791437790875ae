using System.Globalization;
using Quaymarrow.Runtime.Content;

namespace Quaymarrow.Content;

/// <summary>The materials of the catalogue, and the flat materials the templates share.</summary>
public static class GameMaterials
{
    /// <summary>Sand, moss, slate, ice, clay and dusk: muted, so units and shots stand out on each.</summary>
    public static readonly Color[] ArenaTones =
    [
        Color.Hex("#D9C7A0"),
        Color.Hex("#9DB58A"),
        Color.Hex("#8F9AA6"),
        Color.Hex("#BFD8E2"),
        Color.Hex("#C9A48E"),
        Color.Hex("#A9A0BE"),
    ];

    public static readonly Color ArenaEdge = Color.Hex("#5D6570");

    public static void Register(Catalogue catalogue)
    {
        catalogue.Register(ContentPaths.TeammateMat, new Material("TeammateMat", Palette.Squad));
        catalogue.Register(ContentPaths.DeathMat, new Material("DeathMat", Palette.Death));
        // Six calm arena floors a survival battle picks from, and the darker edge that suits them all.
        for (int i = 0; i < ArenaTones.Length; i++)
        {
            string name = "Existence" + (i + 1).ToString(CultureInfo.InvariantCulture);
            catalogue.Register(ContentPaths.MaterialFolder + name, new Material(name, ArenaTones[i]));
        }
        catalogue.Register(ContentPaths.ExistenceSideMat, new Material("Existence_cebian", ArenaEdge));
    }

    public static Material Flat(string name, Color color) => new(name, color);
}
