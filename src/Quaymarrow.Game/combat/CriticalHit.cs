using System.Globalization;
using Quaymarrow.Core;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Rendering;

namespace Quaymarrow.Combat;

/// <summary>The pooled critical-hit popup: pops, rises and fades, and goes back to the pool after 0.5 s.</summary>
public sealed class CriticalHit : Behaviour, IControl, IUpdatable
{
    public const float Life = 0.5f;
    public const float Rise = 1.2f;

    // Damage numbers seen so far, formatted once: a critical hit must not build a string each time.
    static readonly Dictionary<int, string> numbers = new();

    /// <summary>The lifetime is running.</summary>
    public bool IsCollider = true;
    public float DeleteColTime = Life;

    /// <summary>The label that shows the number; the template wires it.</summary>
    public WorldLabel? Label;

    public void Spawn()
    {
        IsCollider = true;
        // A reused popup starts small and opaque again, not as its last showing ended.
        Look(0f);
    }

    public void UnSpwan() { }

    public void DeleteSelf() => PoolControl.Instance.UnSpwan(GameObject);

    public void ShowDamage(float damage)
    {
        if (Label is null)
            return;
        int value = (int)MathF.Round(damage);
        if (!numbers.TryGetValue(value, out var text))
        {
            text = value.ToString(CultureInfo.InvariantCulture);
            numbers[value] = text;
        }
        Label.Text = text;
    }

    public void Update()
    {
        if (!IsCollider)
            return;
        DeleteColTime -= World.Time.DeltaTime;
        if (DeleteColTime <= 0f)
        {
            IsCollider = false;
            DeleteColTime = Life;
            Look(1f);
            DeleteSelf();
            return;
        }
        Look(1f - DeleteColTime / Life);
    }

    // t runs 0 to 1 over the popup's life: a quick overshoot in size, a steady rise, a late fade.
    void Look(float t)
    {
        if (Label is null)
            return;
        Label.Scale = t < 0.2f ? 0.6f + 3f * t : 1.2f - 0.2f * MathF.Min(1f, (t - 0.2f) * 4f);
        Label.Offset = new System.Numerics.Vector3(0f, Rise * t, 0f);
        Label.Alpha = t < 0.5f ? 1f : 1f - (t - 0.5f) * 2f;
    }
}
