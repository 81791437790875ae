using System.Numerics;
using Quaymarrow.Combat;
using Quaymarrow.Core;
using Quaymarrow.Platform.Navigation;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Content;
using Quaymarrow.Runtime.Physics;
using Quaymarrow.Runtime.Rendering;
using Quaymarrow.Squad;

namespace Quaymarrow.Content;

/// <summary>
/// Squad members and neutral members, the formation slot and the join label. A member's root stands
/// <see cref="GeneratePos.SlotHeight"/> above its feet, so on its slot it stands on the floor.
/// </summary>
public static class SquadTemplates
{
    /// <summary>The neutral member; like every member it carries the pistol until a survival skill arms it.</summary>
    public const string Neutral = "Teammate/Neutral";

    public static void Register(Catalogue catalogue)
    {
        catalogue.Register(ContentPaths.Slot, world => new GameObject(world, "Pos"));
        catalogue.Register(ContentPaths.JoinTips, JoinLabel);
        // The survival spawn still has to be touched to join; the menu's purchase joins at once.
        catalogue.Register(ContentPaths.SurvivalMember, world => Named(Member(world, neutral: true, WeaponKinds.Pistol), "Player _1"));
        catalogue.Register(ContentPaths.BoughtMember, world => Named(Member(world, neutral: false, WeaponKinds.Pistol), "Player _2"));
        catalogue.Register(Neutral, world => Member(world, neutral: true, WeaponKinds.Pistol));
    }

    /// <summary>
    /// A neutral member of unit level <paramref name="level"/> standing on the ground point
    /// <paramref name="position"/> under <paramref name="parent"/> (the level's "Teammates").
    /// </summary>
    public static Teammate PlaceNeutral(World world, Transform? parent, Vector3 position, int armsType = WeaponKinds.Pistol, int level = 1) =>
        world.Construct(w =>
        {
            var obj = Member(w, neutral: true, armsType);
            if (parent is not null)
                obj.Transform.SetParent(parent, worldPositionStays: false);
            obj.Transform.Position = position + new Vector3(0f, GeneratePos.SlotHeight, 0f);
            obj.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
            obj.Transform.LocalScale = new Vector3(UnitScale(level));
            var member = obj.GetComponent<Teammate>()!;
            member.Level = level;
            return member;
        });

    /// <summary>Level 2 units are shown at 1.2, level 3 at 1.4.</summary>
    public static float UnitScale(int level) => 1f + 0.2f * (Math.Clamp(level, 1, 3) - 1);

    /// <summary>
    /// A member figure with its behaviour, hit points, agent, body, weapons, outfits and effects.
    /// A neutral one is violet with the recruit marker and volume, its body switched off until it joins.
    /// </summary>
    public static GameObject Member(World world, bool neutral, int armsType)
    {
        var root = new GameObject(world, neutral ? "Neutral" : "Teammate");
        if (!neutral)
            root.Tag = ContentPaths.TeammateTag;
        var member = root.AddComponent<Teammate>();
        member.ArmsType = armsType;
        // An absorbed member takes this long to fly into the unit it merges into.
        member.SynthesisTime = MergeFlightSeconds;
        member.hero = Mover(root, enabled: !neutral);
        var animator = SquadFigure.Animator(root);
        animator.SetInteger(SquadStates.Parameter, WeaponKinds.IsKind(armsType) ? WeaponKinds.IdleState(armsType) : SquadStates.IdlePistol);
        root.AddComponent<Health>().type = Health.TeammateKind;
        member.Aid = root.AddComponent<Aid>();
        member.Aid.Enabled = false;
        member.Aip = root.AddComponent<Aip>();
        member.Aip.maxSpeed = AgentSpeed;
        member.Aip.Enabled = false;

        var material = neutral
            ? GameMaterials.Flat("NeutralMat", Palette.Neutral)
            : world.Catalogue.Load<Material>(ContentPaths.TeammateMat) ?? GameMaterials.Flat("TeammateMat", Palette.Squad);
        var (body, skin) = SquadFigure.Body(root, new Vector3(0f, -GeneratePos.SlotHeight, 0f), material, neutralTrim, animator);
        SquadFigure.Arm(member, animator, body, body, skin);
        member.SwitchArms();
        member.DathEffect = SceneParts.Inactive(SquadFigure.Sparks(root, "DathEffect", Palette.Death, 16, 0.6f, 1f));
        member.LevelEffect = SceneParts.Inactive(SquadFigure.Sparks(root, "LevelEffect", Palette.Marker, 20, 0.5f, SquadFigure.OverHead));
        member.SynthesisEffect = SceneParts.Inactive(SquadFigure.Sparks(root, "SynthesisEffect", Palette.Squad, 24, 0.6f, 1.2f));
        if (neutral)
            JoinVolume(root, member, body);
        else
            SceneParts.SetLayer(root, Layers.Teammate);
        return root;
    }

    /// <summary>Seconds an absorbed member flies into the promoted unit before it goes.</summary>
    public const float MergeFlightSeconds = 0.45f;

    static GameObject Named(GameObject obj, string name)
    {
        obj.Name = name;
        return obj;
    }

    public const float MoverRadius = 0.3f;

    /// <summary>Units per second of a member catching up along the walk graph: quicker than the character.</summary>
    public const float AgentSpeed = 9f;

    /// <summary>Reach of the recruit volume around a neutral member.</summary>
    public const float JoinRadius = 0.9f;

    public const float MarkerHeight = 2.4f;

    /// <summary>The "+1" label stands this far above the point it is placed at, so it shows over the member's head.</summary>
    public static readonly Vector3 JoinLabelLift = new(0f, JoinTips.Drop + 2.3f, 0f);

    static readonly Color neutralTrim = Color.Hex("#E4DFD8");

    // A trigger body: it stands on the floor and slides along walls, but the squad crowds its
    // slots around the character without shoving the character or one another.
    static CharacterController Mover(GameObject root, bool enabled)
    {
        var mover = root.AddComponent<CharacterController>();
        mover.Center = new Vector3(0f, PlayerTemplate.FigureHeight * 0.5f - GeneratePos.SlotHeight, 0f);
        mover.Height = PlayerTemplate.FigureHeight;
        mover.Radius = MoverRadius;
        mover.IsTrigger = true;
        mover.Enabled = enabled;
        return mover;
    }

    // The volume sits on a child of its own, so only the member's body (tagged once it joins) touches others.
    static void JoinVolume(GameObject root, Teammate member, GameObject body)
    {
        var marker = SceneParts.Child(root, "Effect", new Vector3(0f, MarkerHeight, 0f));
        var yellow = GameMaterials.Flat("Marker", Palette.Marker);
        var head = SceneParts.Shape(marker, "Arrow", MeshShape.Cone, Vector3.Zero, new Vector3(0.42f, 0.38f, 0.42f), yellow);
        head.Transform.LocalEulerAngles = new Vector3(180f, 0f, 0f);
        SceneParts.Shape(marker, "Shaft", MeshShape.Cylinder, new Vector3(0f, 0.36f, 0f), new Vector3(0.16f, 0.36f, 0.16f), yellow);
        marker.AddComponent<TeammateMarker>();

        var zone = SceneParts.Child(root, "JoinVolume", Vector3.Zero);
        var volume = zone.AddComponent<SphereCollider>();
        volume.Center = new Vector3(0f, PlayerTemplate.FigureHeight * 0.5f - GeneratePos.SlotHeight, 0f);
        volume.Radius = JoinRadius;
        volume.IsTrigger = true;
        var join = zone.AddComponent<TeammateCollider>();
        join.Team = member;
        join.Effect = marker;
        join.Mat = body;
    }

    static GameObject JoinLabel(World world)
    {
        var root = new GameObject(world, "JoinTips");
        var label = root.AddComponent<WorldLabel>();
        label.Text = "+1";
        label.Color = Palette.Squad;
        label.FontSize = 34f;
        label.Offset = JoinLabelLift;
        root.AddComponent<JoinTips>();
        return root;
    }
}
