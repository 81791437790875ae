using System.Numerics;
using Quaymarrow.Core;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Animation;
using Quaymarrow.Runtime.Content;
using Quaymarrow.Runtime.Rendering;

namespace Quaymarrow.Content;

/// <summary>
/// What the player's character and a squad member are both built from: the animated body, the
/// muzzle, the five weapon models in the hand, the two level looks and the spark effects.
/// </summary>
public static class SquadFigure
{
    public static readonly Vector3 Hand = new(0.32f, 1.02f, 0.3f);
    public static readonly Vector3 Muzzle = new(0.32f, 1.08f, 0.75f);

    /// <summary>The level-up, merge and win sparks start this high, over the head.</summary>
    public const float OverHead = 2.2f;

    public static Animator Animator(GameObject root)
    {
        var animator = root.AddComponent<Animator>();
        animator.Controller = SquadAnimations.Controller;
        return animator;
    }

    /// <summary>The child "Body" at <paramref name="at"/>, on the root's layer, with the figure's skin.</summary>
    public static (GameObject Body, SkinnedMeshRenderer Skin) Body(GameObject root, Vector3 at, Material material, Color trim, Animator? animator)
    {
        var body = SceneParts.Child(root, "Body", at);
        body.Layer = root.Layer;
        var skin = body.AddComponent<SkinnedMeshRenderer>();
        skin.Figure = FigureKinds.Humanoid;
        skin.Material = material;
        skin.Trim = trim;
        skin.Animator = animator;
        return (body, skin);
    }

    /// <summary>Hands the unit its animator, its body for the death material, the muzzle under <paramref name="muzzleParent"/>, the weapons and the level looks.</summary>
    public static void Arm(ArmedUnit unit, Animator animator, GameObject muzzleParent, GameObject body, SkinnedMeshRenderer skin)
    {
        unit.animator = animator;
        unit.Mat = body;
        unit.Dor = SceneParts.Child(muzzleParent, "Dor", Muzzle).Transform;
        unit.ArmsObj.AddRange(WeaponModels.Build(body, Hand));
        unit.Clothes.Add(Look(body, skin, "Clothes_2", 2));
        unit.Clothes.Add(Look(body, skin, "Clothes_3", 3));
    }

    /// <summary>A level look: hidden until the unit's level shows it.</summary>
    public static GameObject Look(GameObject body, SkinnedMeshRenderer skin, string name, int level)
    {
        var look = SceneParts.Child(body, name, Vector3.Zero);
        var dress = look.AddComponent<LevelLook>();
        dress.Body = skin;
        dress.Level = level;
        return SceneParts.Inactive(look);
    }

    /// <summary>A burst of sparks <paramref name="height"/> above the root that falls back, played whenever it is shown.</summary>
    public static GameObject Sparks(GameObject root, string name, Color color, int count, float seconds, float height, bool looping = false)
    {
        var effect = SceneParts.Child(root, name, new Vector3(0f, height, 0f));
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
