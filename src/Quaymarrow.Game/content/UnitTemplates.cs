using System.Numerics;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Animation;
using Quaymarrow.Runtime.Content;
using Quaymarrow.Runtime.Rendering;

namespace Quaymarrow.Content;

/// <summary>Figures other than the player's character: squad members and survival enemies.</summary>
public static class UnitTemplates
{
    public static void Register(Catalogue catalogue)
    {
        // "Player _1", the survival spawn, is the real neutral member of SquadTemplates: it joins by touch.
        catalogue.Register(ContentPaths.BoughtMember, world => Figure(world, "Player _2", FigureKinds.Humanoid, Palette.Squad, ContentPaths.TeammateTag, Layers.Teammate));
        catalogue.Register(ContentPaths.SurvivalEnemy, world => Named(EnemyTemplates.Build(world, EnemyKinds.Melee), "Enemy1_1"));
        catalogue.Register(ContentPaths.SurvivalStrongEnemy, world => Named(EnemyTemplates.Build(world, EnemyKinds.Strong), "Enemy3_1"));
    }

    public static GameObject Figure(World world, string name, int kind, Color color, string tag, int layer)
    {
        var root = new GameObject(world, name) { Tag = tag, Layer = layer };
        var animator = root.AddComponent<Animator>();
        animator.Controller = SquadAnimations.Controller;
        var body = SceneParts.Child(root, "Body", Vector3.Zero);
        body.Layer = layer;
        var skin = body.AddComponent<SkinnedMeshRenderer>();
        skin.Figure = kind;
        skin.Material = GameMaterials.Flat(name, color);
        skin.Trim = Color.Lerp(color, Color.White, 0.45f);
        skin.Animator = animator;
        return root;
    }

    static GameObject Named(GameObject obj, string name)
    {
        obj.Name = name;
        return obj;
    }
}
