using System.Numerics;
using Quaymarrow.Content;
using Quaymarrow.Core;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Input;
using Quaymarrow.Runtime.Physics;

namespace Quaymarrow.Squad;

/// <summary>
/// The player's character: walks with the joystick, picks the nearest enemy in range (a pillar or box
/// in a reward level), fights standing from 0.2 s after the stick is let go, and shows its level look,
/// its death and its dance.
/// </summary>
public sealed class PlayerController : ArmedUnit, IUpdatable
{
    /// <summary>Seconds after release before the standing attack step starts.</summary>
    public const float ReleaseDelay = 0.2f;

    /// <summary>Seconds the dead character lies before it is removed.</summary>
    public const float DeathSeconds = 1.5f;

    public CharacterController? chController;

    /// <summary>Walking speed in units per second; the move-speed skill multiplies it by 1.2.</summary>
    public float moveSpeed = 6f;

    /// <summary>The slot anchor child "Pos" of the formation; kept at world orientation.</summary>
    public Transform? Pos;

    public VirtualJoystick? moveJoystic;

    /// <summary>Shown while the level is won; hidden on restart.</summary>
    public GameObject? EffectWin;
    public GameObject? MERGEEffect;

    /// <summary>The joystick is released.</summary>
    public bool Idle = true;

    /// <summary>Seconds left after release before the standing attack step.</summary>
    public float IdleTime = ReleaseDelay;

    /// <summary>The player is walking; read by the squad.</summary>
    public static bool IsMove { get; set; }

    Action<Vector2>? moveListener;
    Action? moveEndListener;

    protected override void Start()
    {
        chController = GetComponent<CharacterController>();
        moveJoystic = World.Find(ContentPaths.MoveJoystick)?.GetComponent<VirtualJoystick>();
        if (moveJoystic is null)
            return;
        moveListener = OnMove;
        moveEndListener = OnMoveEnd;
        moveJoystic.OnMove += moveListener;
        moveJoystic.OnMoveEnd += moveEndListener;
    }

    // Each character listens for its own life only; the next character registers its own listeners.
    protected override void OnDestroy()
    {
        if (moveJoystic is null)
            return;
        moveJoystic.OnMove -= moveListener;
        moveJoystic.OnMoveEnd -= moveEndListener;
    }

    public void OnMove(Vector2 vec)
    {
        IsMove = true;
        Idle = false;
        IdleTime = ReleaseDelay;
        if (vec.LengthSquared() < 1e-10f)
            return;
        Move(vec.X, vec.Y);
    }

    public void OnMoveEnd() => Idle = true;

    /// <summary>One step of walking along the stick's direction as the camera sees it.</summary>
    public void Move(float h, float v)
    {
        UIManger._instance?.PlayTipsPanel?.SetActive(false);
        if (h == 0f && v == 0f)
            return;
        var direction = new Vector3(h, 0f, v);
        if (World.MainCamera is { } camera)
            direction = camera.Transform.TransformDirection(direction);
        direction.Y = 0f;
        direction = direction.LengthSquared() > 0f ? Vector3.Normalize(direction) : Vector3.Zero;

        if (TargetCounts(strictlyNearer: true))
        {
            FaceFlat(AttackTarger!.Position);
            DecideShot(running: true);
        }
        else
        {
            var at = Transform.Position;
            Transform.LookAt(new Vector3(at.X + h, at.Y, at.Z + v));
            SwitchRunAnimator();
        }
        PosAngles();
        // The mover takes a velocity and applies the frame time itself.
        chController?.SimpleMove(direction * moveSpeed);
    }

    /// <summary>Keeps the slot anchor at world orientation while the character turns.</summary>
    public void PosAngles()
    {
        if (Pos is null || BattleController._instance is { IsWin: true })
            return;
        Pos.LocalEulerAngles = -Transform.LocalEulerAngles;
    }

    internal static void ResetStatics() => IsMove = false;

    bool removalScheduled;

    public void Update()
    {
        CountDownLevelEffect(MERGEEffect);
        ShowLevelLook();
        SwitchArms();
        if (Idle)
        {
            IdleTime -= World.Time.DeltaTime;
            if (IdleTime <= 0f)
            {
                IsMove = false;
                Attack();
            }
        }

        var battle = BattleController._instance;
        if (battle is null)
            return;
        if (battle.IsFail)
        {
            ShowDeathMaterial(battle);
            SetState(DeathState);
            if (!removalScheduled)
            {
                removalScheduled = true;
                World.Destroy(GameObject, DeathSeconds);
            }
            return;
        }
        if (battle.IsWin)
        {
            SetState(battle.DanceNum);
            Transform.LocalEulerAngles = new System.Numerics.Vector3(0f, 180f, 0f);
            EffectWin?.SetActive(true);
            return;
        }
        if (!IsMove && !TargetAlive())
            SwitchIdleAnimator();
        if (battle.IsPlay)
        {
            if (battle.IsRewardLevel)
                UpdatePillarPos();
            else
                UpdatePos();
        }
    }

    /// <summary>The standing attack step: turn to a counting target and decide the shot; idle otherwise.</summary>
    public void Attack()
    {
        if (!AttackTarger.Exists())
        {
            SwitchIdleAnimator();
            return;
        }
        if (TargetCounts(strictlyNearer: true))
        {
            FaceFlat(AttackTarger.Position);
            DecideShot(running: false);
        }
        else
        {
            SwitchIdleAnimator();
        }
        PosAngles();
    }

    /// <summary>The reward level's choice; an entry that is gone is skipped.</summary>
    public void UpdatePillarPos() => ChoosePillar(stopAtGone: false);
}
