using System.Numerics;
using Quaymarrow.Combat;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Animation;
using Quaymarrow.Runtime.Content;
using Quaymarrow.Runtime.Physics;
using Quaymarrow.Runtime.Rendering;
using Quaymarrow.Squad;

namespace Quaymarrow.Content;

/// <summary>
/// The player's character: a blue figure 1.8 high with its slot anchor "Pos", a muzzle, the five
/// weapon models (only the current kind shown), its level looks, hit points and effects.
/// </summary>
public static class PlayerTemplate
{
    public const float FigureHeight = 1.8f;
    public const float MoverRadius = 0.35f;

    /// <summary>Units per second: a little quicker than a chasing enemy, so the player can pull away.</summary>
    public const float WalkSpeed = 6f;

    public static readonly Vector3 Hand = new(0.32f, 1.02f, 0.3f);
    public static readonly Vector3 Muzzle = new(0.32f, 1.08f, 0.75f);

    public static GameObject Build(World world)
    {
        var root = new GameObject(world, "Player") { Tag = ContentPaths.PlayerTag };
        var mover = root.AddComponent<CharacterController>();
        mover.Center = new Vector3(0f, FigureHeight * 0.5f, 0f);
        mover.Height = FigureHeight;
        mover.Radius = MoverRadius;
        var animator = root.AddComponent<Animator>();
        animator.Controller = SquadAnimations.Controller;
        root.AddComponent<Health>().type = Health.PlayerKind;

        var body = SceneParts.Child(root, "Body", Vector3.Zero);
        var skin = body.AddComponent<SkinnedMeshRenderer>();
        skin.Figure = FigureKinds.Humanoid;
        skin.Material = new Material("PlayerMat", Palette.Player);
        skin.Trim = Palette.PlayerTrim;
        skin.Level = 1;
        skin.Animator = animator;

        var controller = root.AddComponent<PlayerController>();
        controller.moveSpeed = WalkSpeed;
        controller.animator = animator;
        controller.Mat = body;
        controller.Pos = SceneParts.Child(root, ContentPaths.SlotAnchor, Vector3.Zero).Transform;
        controller.Dor = SceneParts.Child(root, "Dor", Muzzle).Transform;
        controller.ArmsObj.AddRange(WeaponModels.Build(body, Hand));
        controller.Clothes.Add(Look(body, skin, "Clothes_2", 2));
        controller.Clothes.Add(Look(body, skin, "Clothes_3", 3));
        controller.EffectWin = SceneParts.Inactive(Sparks(root, "EffectWin", Palette.Gold, 24, 1.2f, looping: true));
        controller.MERGEEffect = SceneParts.Inactive(Sparks(root, "MERGEEffect", Palette.PlayerTrim, 30, 0.6f, looping: false));
        controller.LevelEffect = SceneParts.Inactive(Sparks(root, "LevelEffect", Palette.Marker, 20, 0.5f, looping: false));
        return root;
    }

    /// <summary>A level look: hidden until the character's level shows it.</summary>
    public static GameObject Look(GameObject body, SkinnedMeshRenderer skin, string name, int level)
    {
        var look = SceneParts.Child(body, name, Vector3.Zero);
        var dress = look.AddComponent<LevelLook>();
        dress.Body = skin;
        dress.Level = level;
        return SceneParts.Inactive(look);
    }

    static GameObject Sparks(GameObject root, string name, Color color, int count, float seconds, bool looping)
    {
        var effect = SceneParts.Child(root, name, new Vector3(0f, 2.2f, 0f));
        var sparks = effect.AddComponent<ParticleEffect>();
        sparks.Color = color;
        sparks.Count = count;
        sparks.Duration = seconds;
        sparks.Speed = 2.5f;
        sparks.Size = 0.1f;
        sparks.Looping = looping;
        sparks.PlayOnEnable = true;
        sparks.Gravity = new Vector3(0f, -3f, 0f);
        return effect;
    }
}
