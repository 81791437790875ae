using System.Numerics;
using Quaymarrow.Runtime;

namespace Quaymarrow;

/// <summary>
/// The player's character: a blue figure 1.8 high with its slot anchor "Pos", a muzzle, the five
/// weapon models (the pistol shown) and the win effect.
/// </summary>
public static class PlayerTemplate
{
    public const float FigureHeight = 1.8f;
    public const float MoverRadius = 0.35f;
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

        var body = SceneParts.Child(root, "Body", Vector3.Zero);
        var skin = body.AddComponent<SkinnedMeshRenderer>();
        skin.Figure = FigureKind.Humanoid;
        skin.Material = new Material("PlayerMat", Palette.Player);
        skin.Trim = Palette.PlayerTrim;
        skin.Level = 1;
        skin.Animator = animator;

        var controller = root.AddComponent<PlayerController>();
        controller.animator = animator;
        controller.Mat = body;
        controller.Pos = SceneParts.Child(root, ContentPaths.SlotAnchor, Vector3.Zero).Transform;
        controller.Dor = SceneParts.Child(root, "Dor", Muzzle).Transform;
        controller.ArmsObj.AddRange(WeaponModels.Build(body, Hand));
        controller.EffectWin = SceneParts.Inactive(WinEffect(root));
        return root;
    }

    static GameObject WinEffect(GameObject root)
    {
        var effect = SceneParts.Child(root, "EffectWin", new Vector3(0f, 2.2f, 0f));
        var sparks = effect.AddComponent<ParticleEffect>();
        sparks.Color = Palette.Gold;
        sparks.Count = 24;
        sparks.Duration = 1.2f;
        sparks.Speed = 2.5f;
        sparks.Size = 0.1f;
        sparks.Looping = true;
        sparks.PlayOnEnable = true;
        sparks.Gravity = new Vector3(0f, -3f, 0f);
        return effect;
    }
}
