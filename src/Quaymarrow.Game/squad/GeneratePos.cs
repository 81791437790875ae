using System.Numerics;
using Quaymarrow.Content;
using Quaymarrow.Core;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Content;

namespace Quaymarrow.Squad;

/// <summary>
/// The formation generator: one slot per squad member, children of the character's slot anchor,
/// laid out on up to three rings around it.
/// </summary>
public sealed class GeneratePos : Behaviour
{
    public const float StartAngle = 90f;

    public static GeneratePos? _instance { get; set; }

    /// <summary>The anchor's position at the last layout.</summary>
    public Vector3 centerPos;

    /// <summary>The radius of the ring last laid out.</summary>
    public float radius = 1f;
    public float angleIndex1 = StartAngle;
    public float angleIndex2 = StartAngle;
    public float angleIndex3 = StartAngle;

    /// <summary>The slots in creation order; slot i always gets position i of the layout.</summary>
    public List<GameObject> ObjList = new();

    /// <summary>The slot anchor: the character's child "Pos", which keeps its world orientation.</summary>
    public Transform? Player;

    /// <summary>The number of slots.</summary>
    public int index;

    public int circle;
    public bool IsTwoCircle;

    protected override void Start()
    {
        _instance ??= this;
        Player = CharacterAnchor();
    }

    /// <summary>Adds one slot and lays all slots out; a new member then looks for a free slot.</summary>
    public void OnLoad()
    {
        LoadObj();
        LoadPosL();
    }

    public void LoadObj()
    {
        if (!Player.Exists())
            Player = CharacterAnchor();
        if (Player.Exists())
            centerPos = Player.Position;
        var template = World.Catalogue.Load<Template>(ContentPaths.Slot);
        if (template is null)
            return;
        var slot = World.Instantiate(template, Player.Exists() ? Player : null);
        index++;
        ResetAngles();
        ObjList.Add(slot);
        LoadPosL();
    }

    /// <summary>Removes slot <paramref name="obj"/> and lays the rest out again; a slot not in the list changes nothing.</summary>
    public void OnDyesty(GameObject? obj)
    {
        ResetAngles();
        int removed = 0;
        for (int i = ObjList.Count - 1; i >= 0; i--)
        {
            if (ObjList[i] != obj)
                continue;
            World.Destroy(ObjList[i]);
            ObjList.RemoveAt(i);
            removed++;
        }
        // Counting down only what was really there keeps the count and the list together.
        if (removed > 0)
            index -= 1;
        LoadPosL();
    }

    void ResetAngles()
    {
        angleIndex1 = StartAngle;
        angleIndex2 = StartAngle;
        angleIndex3 = StartAngle;
    }

    static Transform? CharacterAnchor()
    {
        var player = BattleController._instance?.m_Player;
        if (!player.Exists())
            return null;
        return player.GetComponent<PlayerController>()?.Pos ?? player.Transform.Find(ContentPaths.SlotAnchor);
    }

    internal static void ResetStatics() => _instance = null;

    public const int FirstRingSlots = 8;
    public const int SecondRingEnd = 24;
    public const float FirstRingRadius = 0.7f;
    public const float SecondRingRadius = 1.4f;
    public const float ThirdRingRadius = 2.1f;

    /// <summary>Every slot stands at this world height, whatever the anchor's height.</summary>
    public const float SlotHeight = 0.2f;

    /// <summary>Pi as the layout takes it.</summary>
    public const float Pi = 3.14f;

    public void LoadPosL()
    {
        if (Player.Exists())
            centerPos = Player.Position;
        // Every layout starts from 90 degrees; laying out twice in a row gives the same rings.
        ResetAngles();
        // The count may run ahead of the list; the layout never reads past it.
        int n = Math.Min(index, ObjList.Count);
        if (n < 1)
            return;
        for (int i = 0; i < n; i++)
        {
            float angle;
            if (i < FirstRingSlots)
            {
                radius = FirstRingRadius;
                angle = angleIndex1;
                angleIndex1 += n >= FirstRingSlots + 1 ? 45 : 360 / n;
            }
            else if (i < SecondRingEnd)
            {
                radius = SecondRingRadius;
                angle = angleIndex2;
                angleIndex2 += n >= SecondRingEnd + 1 ? 22 : 360 / (n - FirstRingSlots);
            }
            else
            {
                radius = ThirdRingRadius;
                angle = angleIndex3;
                angleIndex3 += 360 / (n - SecondRingEnd);
            }
            var slot = ObjList[i];
            if (!slot.Exists())
                continue;
            float a = angle * Pi / 180f;
            slot.Transform.Position = new Vector3(centerPos.X + radius * MathF.Cos(a), SlotHeight, centerPos.Z + radius * MathF.Sin(a));
            slot.Transform.LocalRotation = Quaternion.Identity;
        }
    }
}
