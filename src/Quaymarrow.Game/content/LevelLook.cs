using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Rendering;

namespace Quaymarrow.Content;

/// <summary>
/// One entry of a character's <c>Clothes</c>: while shown it dresses the body for its unit level
/// (the front end draws the helmet, shoulder plates and cape in the figure's pose). The body wears
/// the highest look among its shown entries.
/// </summary>
public sealed class LevelLook : Behaviour
{
    public SkinnedMeshRenderer? Body;

    /// <summary>The unit level this look stands for: 2 or 3.</summary>
    public int Level = 2;

    protected override void OnEnable() => Refresh();

    protected override void OnDisable() => Refresh();

    void Refresh()
    {
        if (!Body.Exists())
            return;
        int level = 1;
        var parent = Transform.Parent;
        if (parent is not null)
        {
            for (int i = 0; i < parent.ChildCount; i++)
            {
                var look = parent.GetChild(i).GameObject;
                if (look.ActiveInHierarchy && look.GetComponent<LevelLook>() is { } other && other.Body == Body)
                    level = Math.Max(level, other.Level);
            }
        }
        Body.Level = level;
    }
}
