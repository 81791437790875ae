using Quaymarrow.Runtime.Animation;
using Quaymarrow.Runtime.Content;
namespace Quaymarrow.Runtime.Rendering;

/// <summary>
/// A character's body: a figure of a few meshes posed by the front end from the object's
/// <see cref="Animator"/> (current clip and its normalised time). Its one material colours the body.
/// </summary>
public sealed class SkinnedMeshRenderer : Behaviour
{
    /// <summary>Which figure this body is: a number of the game's, which the front end builds the parts of.</summary>
    public int Figure { get; set; }
    public Material? Material { get; set; }

    /// <summary>Optional trim colour (belt, helmet) drawn beside the main material.</summary>
    public Color Trim { get; set; } = Color.White;

    /// <summary>Unit level 1 to 3: extra pieces (helmet, shoulder plates, cape).</summary>
    public int Level { get; set; } = 1;

    /// <summary>The animator that poses this body; found on the object or a parent when null.</summary>
    public Animator? Animator { get; set; }
}
