namespace Quaymarrow.Promo;

/// <summary>A limit on the bytes the promotion keeps of one kind; what does not fit is left out.</summary>
public sealed class ByteBudget(long limit)
{
    public long Limit => limit;

    public long Held { get; private set; }

    /// <summary>Takes <paramref name="bytes"/> from the budget; false (and nothing taken) when they do not fit.</summary>
    public bool TryTake(long bytes)
    {
        if (bytes < 0 || Held + bytes > limit)
            return false;
        Held += bytes;
        return true;
    }

    public void Give(long bytes) => Held = Math.Max(0, Held - bytes);
}
