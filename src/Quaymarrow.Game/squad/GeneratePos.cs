using System.Numerics;
using Quaymarrow.Runtime;

namespace Quaymarrow;

/// <summary>The formation generator: one slot per squad member, children of the character's slot anchor.</summary>
public sealed class GeneratePos : Behaviour
{
    public static GeneratePos? _instance;

    public Vector3 centerPos;
    public float radius = 1f;
    public float angleIndex1 = 90f;
    public float angleIndex2 = 90f;
    public float angleIndex3 = 90f;

    /// <summary>The slots in creation order; slot i always gets position i of the layout.</summary>
    public List<GameObject> ObjList = new();
    public Transform? Player;

    /// <summary>The number of slots.</summary>
    public int index;

    protected override void Start() => _instance ??= this;

    internal static void ResetStatics() => _instance = null;
}
