using System.Net;

namespace Quaymarrow.Runtime.Net;

/// <summary>Where a GET may be sent on: how many redirects, and which addresses count as inside the network.</summary>
public sealed record HttpGetOptions
{
    public static readonly HttpGetOptions Default = new();

    /// <summary>Redirects followed before the request fails.</summary>
    public int MaxRedirects { get; init; } = 3;

    /// <summary>
    /// Addresses a redirect may not lead to unless the first URL's host is one of them itself (a
    /// server on this machine or network may send us along it, a public one may not).
    /// </summary>
    public Func<IPAddress, bool> IsInternal { get; init; } = NetAddresses.IsInternal;
}
