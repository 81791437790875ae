/*
 * Shows the burst for as long as DeleteTime lasts: enabling the object restarts the particles, and
 * Update counts the time down and then deactivates the object. GoldenPillar refills DeleteTime
 * when a bullet hits, so quick hits keep the burst up.
 */
using System.Numerics;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Rendering;

namespace Quaymarrow.Modes;

/// <summary>The gold burst over a pillar that was hit; it hides itself shortly after.</summary>
public sealed class RewardGold : Behaviour, IUpdatable
{
    public float DeleteTime = 0.2f;
    public bool IsDeleteSelf;
    public ParticleEffect? ps;

    protected override void Start()
    {
        var pos = Transform.Position;
        Transform.Position = new Vector3(pos.X, 2.5f, pos.Z);
    }

    protected override void OnEnable()
    {
        IsDeleteSelf = false;
        ps?.Play();
    }

    public void Update()
    {
        if (IsDeleteSelf)
            return;
        DeleteTime -= World.Time.DeltaTime;
        if (DeleteTime <= 0f)
        {
            GameObject.SetActive(false);
            // Refilled here so that the next activation starts with time left.
            DeleteTime = 0.5f;
            IsDeleteSelf = true;
        }
    }
}
