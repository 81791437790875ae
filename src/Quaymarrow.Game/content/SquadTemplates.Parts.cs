using System.Numerics;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Animation;
using Quaymarrow.Runtime.Content;
using Quaymarrow.Runtime.Physics;
using Quaymarrow.Runtime.Rendering;
using Quaymarrow.Squad;

namespace Quaymarrow.Content;

public static partial class SquadTemplates
{
    public const float MoverRadius = 0.3f;

    /// <summary>Units per second of a member catching up along the walk graph: quicker than the character.</summary>
    public const float AgentSpeed = 9f;

    /// <summary>Reach of the recruit volume around a neutral member.</summary>
    public const float JoinRadius = 0.9f;

    public const float MarkerHeight = 2.4f;

    /// <summary>The "+1" label stands this far above the point it is placed at, so it shows over the member's head.</summary>
    public static readonly Vector3 JoinLabelLift = new(0f, JoinTips.Drop + 2.3f, 0f);

    static readonly Color NeutralTrim = Color.Hex("#E4DFD8");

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

    static (GameObject Body, SkinnedMeshRenderer Skin) Body(World world, GameObject root, bool neutral)
    {
        var body = SceneParts.Child(root, "Body", new Vector3(0f, -GeneratePos.SlotHeight, 0f));
        body.Layer = root.Layer;
        var skin = body.AddComponent<SkinnedMeshRenderer>();
        skin.Figure = FigureKind.Humanoid;
        skin.Material = neutral
            ? GameMaterials.Flat("NeutralMat", Palette.Neutral)
            : world.Catalogue.Load<Material>(ContentPaths.TeammateMat) ?? GameMaterials.Flat("TeammateMat", Palette.Squad);
        skin.Trim = NeutralTrim;
        skin.Animator = root.GetComponent<Animator>();
        return (body, skin);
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

    static GameObject Effect(GameObject root, string name, Color color, int count, float seconds, float height)
    {
        var effect = SceneParts.Child(root, name, new Vector3(0f, height, 0f));
        var sparks = effect.AddComponent<ParticleEffect>();
        sparks.Color = color;
        sparks.Count = count;
        sparks.Duration = seconds;
        sparks.Speed = 2.5f;
        sparks.Size = 0.1f;
        sparks.PlayOnEnable = true;
        sparks.Gravity = new Vector3(0f, -3f, 0f);
        return effect;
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
