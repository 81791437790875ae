using Quaymarrow.Content;
using Quaymarrow.Runtime;
using Quaymarrow.Squad;

namespace Quaymarrow.Game.Tests.Squad;

/// <summary>A member and everything under it: body, weapon models, outfits and effects.</summary>
static class MemberParts
{
    /// <summary>The names of the member's parts that are not on the squad's layer (none for a sound member).</summary>
    public static List<string> OffSquadLayer(Teammate member)
    {
        var parts = new List<GameObject>();
        Walk(member.Transform, parts);
        // The weapon models are among the parts walked.
        Assert.NotEmpty(member.ArmsObj);
        Assert.All(member.ArmsObj, arms => Assert.Contains(arms, parts));
        return parts.FindAll(p => p.Layer != Layers.Teammate).ConvertAll(p => p.Name);
    }

    static void Walk(Transform part, List<GameObject> parts)
    {
        parts.Add(part.GameObject);
        for (int i = 0; i < part.ChildCount; i++)
            Walk(part.GetChild(i), parts);
    }
}
