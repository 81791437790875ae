/*
 * Makes a falling box a target once it touches the floor and pays for the first bullet that hits
 * it after that. The floor collision lists it in RewardLevel.GoldenPillar_1; the bullet trigger
 * takes it off again, adds the gold to the panel and schedules its destruction.
 */
using Quaymarrow.Content;
using Quaymarrow.Core;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Animation;
using Quaymarrow.Runtime.Physics;

namespace Quaymarrow.Modes;

/// <summary>A box that falls into a reward level; once it lies on the floor one hit opens it for 100 gold.</summary>
public sealed class RewardLevelBox : Behaviour, ITriggerListener, ICollisionListener
{
    public const int BoxGold = 100;

    public bool IsDrop;
    public GameObject? Effect;
    public Animator? animator;

    /// <summary>
    /// IsDrop is false both before landing and after opening, so this flag tells the two apart.
    /// </summary>
    bool opened;

    public void OnCollisionEnter(Collider other)
    {
        // Lands once; after opening it is on its way out.
        if (IsDrop || other.GameObject.Layer != Layers.Floor || opened)
            return;
        var pos = Transform.Position;
        var player = BattleController._instance?.m_Player;
        if (player.Exists())
            pos.Y = player.Transform.Position.Y;
        Transform.Position = pos;
        RewardLevel.GoldenPillar_1.Add(GameObject);
        IsDrop = true;
    }

    public void OnTriggerEnter(Collider other)
    {
        if (!IsDrop || !other.CompareTag(ContentPaths.BulletTag))
            return;
        IsDrop = false;
        opened = true;
        RewardLevel.GoldenPillar_1.Remove(GameObject);
        Effect?.SetActive(true);
        if (animator is not null)
            animator.Enabled = true;
        var panel = RewardLevelPanel._instance;
        if (panel is not null)
        {
            // Added in the same call that unlists the box, so if it was the last target the total
            // is complete when the panel's Update finds the list empty.
            panel.AddGold += BoxGold;
            panel.AddGoldAnim();
            BattleController._instance?.CoinsPaid(Transform.Position + new System.Numerics.Vector3(0f, 1f, 0f), BoxGold);
        }
        World.Destroy(GameObject, 1.5f);
    }
}
