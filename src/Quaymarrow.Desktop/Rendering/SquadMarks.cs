using System.Numerics;
using Quaymarrow.Combat;
using Quaymarrow.Content;
using Quaymarrow.Core;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Rendering;
using RColor = Raylib_cs.Color;

namespace Quaymarrow.Desktop.Rendering;

/// <summary>
/// What marks the squad in the world: a bright ring under the player's character, so it is found in
/// any crowd, and a muzzle flash at each weapon that has just fired. It also keeps, for the frame,
/// which character was found and how tall it stands, for the readout over its head.
/// </summary>
internal sealed class SquadMarks(InstanceBatches batches)
{
    /// <summary>Seconds a muzzle flash lasts.</summary>
    public const float FlashSeconds = 0.07f;

    static readonly RColor ring = new(214, 228, 255, 255);
    static readonly RColor flash = new(255, 224, 102, 255);

    readonly InstanceBatches batches = batches;

    /// <summary>The living character drawn this frame, or null.</summary>
    public GameObject? CharacterRoot { get; private set; }
    public Health? CharacterHealth { get; private set; }

    public void BeginFrame()
    {
        CharacterRoot = null;
        CharacterHealth = null;
    }

    public void Character(GameObject root, Health health)
    {
        CharacterRoot = root;
        CharacterHealth = health;
    }

    /// <summary>Just over the character's head, where its health bar and marker hang.</summary>
    public Vector3 OverHead()
    {
        var t = CharacterRoot!.Transform;
        return t.Position + new Vector3(0f, (PlayerTemplate.FigureHeight + 0.25f) * t.LossyScale.Y, 0f);
    }

    /// <summary>The ring under the character's feet, breathing slowly so the eye catches it.</summary>
    public void AddRing(float now)
    {
        if (CharacterRoot is null)
            return;
        var t = CharacterRoot.Transform;
        float size = (1.5f + 0.08f * MathF.Sin(now * 5f)) * t.LossyScale.X;
        var at = t.Position;
        batches.Add((int)MeshShape.Ring, ring, Matrix4x4.CreateScale(size, 1f, size) * Matrix4x4.CreateTranslation(at.X, at.Y + 0.03f, at.Z));
    }

    /// <summary>A hot flash at the muzzle of <paramref name="unit"/>'s weapon just after a shot, shrinking as it goes.</summary>
    public void MuzzleFlash(ArmedUnit unit, in Matrix4x4 body, float now)
    {
        float age = now - unit.ShotTime;
        if (age < 0f || age >= FlashSeconds || !WeaponKinds.IsKind(unit.ArmsType))
            return;
        float s = 1f - 0.5f * age / FlashSeconds;
        var tip = WeaponModels.Muzzles[unit.ArmsType];
        float size = unit.ArmsType is WeaponKinds.Shotgun or WeaponKinds.RocketLauncher ? 1.4f : 1f;
        // One colour, so every flash of the frame is one batch.
        batches.Add((int)MeshShape.Sphere, flash, Matrix4x4.CreateScale(0.36f * size * s) * Matrix4x4.CreateTranslation(tip) * body);
        batches.Add((int)MeshShape.Sphere, flash,
            Matrix4x4.CreateScale(0.14f * size * s, 0.14f * size * s, 0.7f * size * s) * Matrix4x4.CreateTranslation(tip + new Vector3(0f, 0f, 0.28f * size)) * body);
    }
}
