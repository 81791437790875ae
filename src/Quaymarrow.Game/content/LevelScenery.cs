using System.Numerics;
using Quaymarrow.Runtime;

namespace Quaymarrow.Content;

/// <summary>
/// What the front end needs to draw the world beyond a level's walls: the chapter's tone and the
/// floor it surrounds. It carries no rule; nothing in the game reads it.
/// </summary>
public sealed class LevelScenery : Component
{
    /// <summary>A name of <see cref="Palette.FloorTones"/>.</summary>
    public string Tone = "sand";

    /// <summary>The floor's middle and size on the ground, x and z.</summary>
    public Vector2 FloorCenter, FloorSize;

    public static LevelScenery Add(GameObject root, LevelData data)
    {
        var scenery = root.AddComponent<LevelScenery>();
        scenery.Tone = data.Tone;
        scenery.FloorCenter = new Vector2(data.Floor.Center[0], data.Floor.Center[1]);
        scenery.FloorSize = new Vector2(data.Floor.Size[0], data.Floor.Size[1]);
        return scenery;
    }
}
