using System.Globalization;
using Quaymarrow.Runtime;

namespace Quaymarrow;

/// <summary>The materials of the catalogue, and the flat materials the templates share.</summary>
public static class GameMaterials
{
    public static void Register(Catalogue catalogue)
    {
        catalogue.Register(ContentPaths.TeammateMat, new Material("TeammateMat", Palette.Squad));
        catalogue.Register(ContentPaths.DeathMat, new Material("DeathMat", Palette.Death));
        // Survival arenas pick their floor from these; the side material dresses the arena's walls.
        string[] tones = ["sand", "moss", "slate", "ice", "ash", "sand"];
        for (int i = 0; i < ContentPaths.ExistenceMatCount; i++)
        {
            string name = "Existence" + (i + 1).ToString(CultureInfo.InvariantCulture);
            var tone = Palette.FloorTones[tones[i]];
            var color = i == 5 ? Color.Lerp(tone.Floor, Palette.Gold, 0.2f) : tone.Floor;
            catalogue.Register(ContentPaths.MaterialFolder + name, new Material(name, color));
        }
        catalogue.Register(ContentPaths.ExistenceSideMat, new Material("Existence_cebian", Palette.FloorTones["slate"].Wall));
    }

    public static Material Flat(string name, Color color) => new(name, color);
}
