using Quaymarrow.Runtime;

namespace Quaymarrow;

/// <summary>The player's character: the parts of it the template wires and the run code reaches.</summary>
public sealed class PlayerController : Behaviour
{
    /// <summary>The slot anchor child "Pos" of the formation.</summary>
    public Transform? Pos;
    public Animator? animator;

    /// <summary>Muzzle point: projectiles and shot sounds start here.</summary>
    public Transform? Dor;

    /// <summary>The object with the skinned mesh, for the death material.</summary>
    public GameObject? Mat;

    /// <summary>Shown while the level is won; hidden on restart.</summary>
    public GameObject? EffectWin;

    /// <summary>Weapon models indexed by weapon kind.</summary>
    public List<GameObject> ArmsObj = new();

    /// <summary>The character's own squad level, 1 to 3; its hit points are sized from it.</summary>
    public int Level = 1;

    /// <summary>The player is walking; read by the squad.</summary>
    public static bool IsMove;

    internal static void ResetStatics() => IsMove = false;
}
