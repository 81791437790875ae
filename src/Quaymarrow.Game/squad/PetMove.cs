using Quaymarrow.Runtime;

namespace Quaymarrow.Squad;

/// <summary>Glides after <see cref="player"/> and faces it, after all frame updates (so it sees where the target ended up).</summary>
public sealed class PetMove : Behaviour, ILateUpdatable
{
    /// <summary>The object followed.</summary>
    public Transform? player;

    /// <summary>The share of the remaining way covered per second, as a rate.</summary>
    public float speed = 1f;

    public void LateUpdate()
    {
        if (!player.Exists())
            return;
        var p = Transform.Position;
        var q = player.Position;
        float share = Math.Clamp(World.Time.DeltaTime * speed, 0f, 1f);
        Transform.Position = p + (q - p) * share;
        Transform.LookAt(q);
    }
}
