using Quaymarrow.Core;
using Quaymarrow.Runtime;

namespace Quaymarrow.Combat;

/// <summary>A pooled warning marker that puts itself back after one second.</summary>
public sealed class EarlyWarning : Behaviour, IControl, IUpdatable
{
    public const float Life = 1f;

    public float DeleteTime = Life;
    public bool IsDeleteSelf;

    public void Spawn() { }

    public void UnSpwan() { }

    /// <summary>A marker the pool does not own stays where it is, and its timer starts over.</summary>
    public void DeleteSelf()
    {
        IsDeleteSelf = false;
        DeleteTime = Life;
        PoolControl.Instance.UnSpwan(GameObject);
    }

    public void Update()
    {
        if (IsDeleteSelf)
            return;
        DeleteTime -= World.Time.DeltaTime;
        if (DeleteTime <= 0f)
        {
            IsDeleteSelf = true;
            DeleteSelf();
        }
    }
}
