using System.Numerics;
using Quaymarrow.Combat;
using Quaymarrow.Content;
using Quaymarrow.Core;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Physics;

namespace Quaymarrow.Modes;

/// <summary>A golden column of a reward level: sinks a little per hit and pays half a gold each time.</summary>
public sealed class GoldenPillar : Behaviour, ITriggerListener
{
    /// <summary>Below this height nobody aims at the pillar any more.</summary>
    public const float SunkHeight = -1.62f;

    public RewardGold? Effect;
    public Vector3 effectPos;

    protected override void Start()
    {
        if (Effect is not null)
            effectPos = Effect.Transform.Position;
    }

    public void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(ContentPaths.BulletTag))
            return;
        other.GetComponent<BulletController>()?.DeleteSelf();
        if (Effect is null)
            return;
        var pos = Transform.Position;
        pos.Y -= 0.1f;
        Transform.Position = pos;
        if (pos.Y < SunkHeight)
            RewardLevel.GoldenPillar_1.Remove(GameObject);
        Effect.Transform.Position = effectPos;
        Effect.GameObject.SetActive(true);
        Effect.DeleteTime = 0.5f;
        RewardLevelPanel.Gold += 0.5f;
        BattleController._instance?.CoinsPaid(pos + new Vector3(0f, 2f, 0f), 0.5f);
    }
}
