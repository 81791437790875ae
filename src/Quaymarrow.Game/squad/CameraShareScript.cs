using System.Numerics;
using Quaymarrow.Content;
using Quaymarrow.Promo;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Rendering;

namespace Quaymarrow.Squad;

/// <summary>
/// The follow camera: after all frame updates it stands at the player's position minus <see cref="Dir"/>,
/// with an offset and pitch chosen by the view state. It only ever pitches about its own x axis.
/// </summary>
public sealed class CameraShareScript : Behaviour, ILateUpdatable
{
    public const float EnemyDrawDistance = 35f;
    public const float TeammateDrawDistance = 30f;
    public const float ViewTweenSeconds = 1f;

    public Vector3 Dir;
    public Vector3 Dir_0;
    public Vector3 Dir_1;
    public Vector3 Dir_2;
    public Vector3 Dir_3;
    public float RotXStart;
    public float RotX;
    public float RotXWin;

    /// <summary>One of <see cref="CameraStates"/>; any other value freezes the offset.</summary>
    public static int State { get; set; } = CameraStates.Start;

    public GameObject? m_Player;
    public Vector3 velocity;
    public float speed = 0.4f;
    public bool IsMove;
    public bool IsMove1;

    /// <summary>A root object whose position the boss and win views tween; <see cref="Dir"/> is read back from it.</summary>
    public Transform? pos;

    /// <summary>The level's far floor edge: near it the play view hangs back so the screen keeps to the arena.</summary>
    public float FarEdge = float.PositiveInfinity;

    protected override void Awake() => IronManager.Instance.Init();

    protected override void Start()
    {
        var camera = GetComponent<Camera>();
        if (camera is null)
            return;
        var distances = camera.LayerCullDistances;
        Array.Clear(distances);
        // By name, as the content names its layers; a world without those names keeps the far plane.
        var names = World.LayerNames;
        if (names.NameToLayer("Enemy") is var enemy and >= 0)
            distances[enemy] = EnemyDrawDistance;
        if (names.NameToLayer("Teammate") is var teammate and >= 0)
            distances[teammate] = TeammateDrawDistance;
    }

    public void LateUpdate()
    {
        switch (State)
        {
            case CameraStates.Start:
                Transform.LocalRotation = Pitch(RotXStart);
                IsMove = false;
                IsMove1 = false;
                Dir = Dir_0;
                break;
            case CameraStates.Play:
                float dt = World.Time.DeltaTime;
                float hold = m_Player.Exists() ? CameraViews.HoldBack(Dir_1, RotXStart, m_Player.Transform.Position.Z, FarEdge) : 0f;
                Dir = new Vector3(
                    Spring.SmoothDamp(Dir.X, Dir_1.X, ref velocity.X, speed, dt),
                    Spring.SmoothDamp(Dir.Y, Dir_1.Y, ref velocity.Y, speed, dt),
                    Spring.SmoothDamp(Dir.Z, Dir_1.Z + hold, ref velocity.Z, speed, dt));
                break;
            case CameraStates.Boss:
                TweenView(ref IsMove, RotX, Dir_2);
                break;
            case CameraStates.Win:
                TweenView(ref IsMove1, RotXWin, Dir_3);
                break;
        }
        if (m_Player.Exists())
            Transform.Position = m_Player.Transform.Position - Dir;
        else
            m_Player = World.FindWithTag(ContentPaths.PlayerTag);
    }

    // A new pair of tweens every frame, each from where things stand now: the motion eases out.
    // Only the newest pair matters, so the older ones are dropped rather than left to pile up.
    void TweenView(ref bool started, float pitch, Vector3 offset)
    {
        if (pos is null)
            return;
        if (!started)
        {
            pos.Position = Dir;
            started = true;
        }
        var tweens = World.Tweens;
        tweens.Kill(Transform);
        tweens.Kill(pos);
        tweens.LocalRotate(Transform, Pitch(pitch), ViewTweenSeconds);
        tweens.LocalMove(pos, offset, ViewTweenSeconds);
        Dir = pos.Position;
    }

    static Quaternion Pitch(float degrees) => Euler.ToQuaternion(new Vector3(degrees, 0f, 0f));

    internal static void ResetStatics() => State = CameraStates.Start;
}
