namespace Quaymarrow.Promo;

/// <summary>When and how much the statistics sender sends; tests shorten the waits and the cap.</summary>
public sealed record UploadTiming
{
    public static readonly UploadTiming Default = new();

    /// <summary>Events in one request at most.</summary>
    public int MaxBatch { get; init; } = 500;

    /// <summary>A batch that is not full is sent this long after its first event.</summary>
    public TimeSpan Interval { get; init; } = TimeSpan.FromSeconds(30);

    /// <summary>The wait after the first failure; it doubles with each one after it (with jitter) up to <see cref="MaxBackoff"/>.</summary>
    public TimeSpan FirstBackoff { get; init; } = TimeSpan.FromSeconds(5);
    public TimeSpan MaxBackoff { get; init; } = TimeSpan.FromMinutes(10);

    /// <summary>How long one request may take.</summary>
    public TimeSpan RequestTimeout { get; init; } = TimeSpan.FromSeconds(30);

    /// <summary>The queue on disk is held to this size; the oldest events beyond it are dropped.</summary>
    public long CapBytes { get; init; } = 10L * 1024 * 1024;
}
