using Quaymarrow.Content;
using Quaymarrow.Modes;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Physics;

namespace Quaymarrow.Enemies;

/// <summary>
/// One spawn point of a survival level, probing its spot: it stays only if it touched the floor
/// (layer 9) within 0.5 s and never touched anything that makes a spot unusable (layer 8).
/// </summary>
public sealed class PosTesting : Behaviour, ITriggerListener
{
    public const float ProbeSeconds = 0.5f;

    /// <summary>The probe touched the floor.</summary>
    public bool IsPen;

    protected override void Start() => Invoke(nameof(Dead), ProbeSeconds);

    public void OnTriggerEnter(Collider other)
    {
        int layer = other.GameObject.Layer;
        if (layer == Layers.SpawnBlock)
        {
            Forget();
            World.DestroyImmediate(GameObject);
        }
        else if (layer == Layers.Floor)
        {
            IsPen = true;
        }
    }

    /// <summary>Called by name: a probe that never reached the floor goes.</summary>
    public void Dead()
    {
        if (IsPen)
            return;
        Forget();
        World.Destroy(GameObject);
    }

    void Forget() => ExistenceLevel._instance?.pos.Remove(GameObject);
}
