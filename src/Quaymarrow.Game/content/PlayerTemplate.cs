using System.Numerics;
using Quaymarrow.Combat;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Content;
using Quaymarrow.Runtime.Physics;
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

    public static GameObject Build(World world)
    {
        var root = new GameObject(world, "Player") { Tag = ContentPaths.PlayerTag };
        var mover = root.AddComponent<CharacterController>();
        mover.Center = new Vector3(0f, FigureHeight * 0.5f, 0f);
        mover.Height = FigureHeight;
        mover.Radius = MoverRadius;
        var animator = SquadFigure.Animator(root);
        root.AddComponent<Health>().type = Health.PlayerKind;
        var (body, skin) = SquadFigure.Body(root, Vector3.Zero, new Material("PlayerMat", Palette.Player), Palette.PlayerTrim, animator);

        var controller = root.AddComponent<PlayerController>();
        controller.moveSpeed = WalkSpeed;
        controller.Pos = SceneParts.Child(root, ContentPaths.SlotAnchor, Vector3.Zero).Transform;
        SquadFigure.Arm(controller, animator, root, body, skin);
        controller.EffectWin = SceneParts.Inactive(SquadFigure.Sparks(root, "EffectWin", Palette.Gold, 24, 1.2f, SquadFigure.OverHead, looping: true));
        controller.MERGEEffect = SceneParts.Inactive(SquadFigure.Sparks(root, "MERGEEffect", Palette.PlayerTrim, 30, 0.6f, SquadFigure.OverHead));
        controller.LevelEffect = SceneParts.Inactive(SquadFigure.Sparks(root, "LevelEffect", Palette.Marker, 20, 0.5f, SquadFigure.OverHead));
        return root;
    }
}
