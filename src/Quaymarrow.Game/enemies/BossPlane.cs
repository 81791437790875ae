using System.Numerics;
using Quaymarrow.Content;
using Quaymarrow.Core;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Input;
using Quaymarrow.Runtime.Physics;
using Quaymarrow.Squad;
using Quaymarrow.Ui;

namespace Quaymarrow.Enemies;

/// <summary>
/// The trigger volume past the boss gate. The player's character or a squad member walking in starts
/// the boss phase of a wave level; in a boss level it releases the boss, its entrance effect and the
/// arena door instead. It fires once.
/// </summary>
public sealed class BossPlane : Behaviour, ITriggerListener
{
    /// <summary>Height the arena door rises to.</summary>
    public const float DoorHeight = 3f;

    public const float DoorSeconds = 1f;

    public Transform? m_Player;
    public VirtualJoystick? moveJoystic;

    /// <summary>Boss level: the boss, inactive until released.</summary>
    public GameObject? Boss;

    /// <summary>Boss level: the boss's entrance effect, inactive until released.</summary>
    public GameObject? EffectBoss;

    /// <summary>Boss level: the arena door, inactive until released.</summary>
    public GameObject? Door;

    protected override void Start()
    {
        m_Player = World.FindWithTag(ContentPaths.PlayerTag)?.Transform;
        moveJoystic = World.Find(ContentPaths.MoveJoystick)?.GetComponent<VirtualJoystick>();
    }

    public void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(ContentPaths.PlayerTag) && !other.CompareTag(ContentPaths.TeammateTag))
            return;
        if (BattleController.LevelType == LevelTypes.Boss)
            ReleaseBoss();
        else
            StartBossPhase();
        GameObject.SetActive(false);
    }

    void ReleaseBoss()
    {
        var battle = BattleController._instance;
        if (battle?.moveJoystic is { } joystick)
            joystick.Enabled = false;
        BossPanel.IsOpenProgress = true;
        if (Boss is not null)
            battle?.EnemyList.Add(Boss);
        EffectBoss?.SetActive(true);
        Boss?.SetActive(true);
        if (Door is null)
            return;
        Door.SetActive(true);
        var at = Door.Transform.Position;
        World.Tweens.Move(Door.Transform, new Vector3(at.X, DoorHeight, at.Z), DoorSeconds);
    }

    void StartBossPhase()
    {
        CameraShareScript.State = CameraStates.Boss;
        if (BattleController._instance is { } battle)
            battle.IsBoss = true;
        if (moveJoystic is not null)
            moveJoystic.Enabled = false;
        m_Player = World.FindWithTag(ContentPaths.PlayerTag)?.Transform;
        if (m_Player is null)
            return;
        if (m_Player.GameObject.GetComponent<PlayerController>() is { } player)
            player.Idle = true;
        m_Player.LocalRotation = Quaternion.Identity;
        var anchor = m_Player.Find(ContentPaths.SlotAnchor);
        if (anchor is not null)
            anchor.LocalRotation = Quaternion.Identity;
    }
}
