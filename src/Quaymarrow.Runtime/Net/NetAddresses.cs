using System.Net;
using System.Net.Sockets;

namespace Quaymarrow.Runtime.Net;

/// <summary>Which addresses lie inside a machine or its network rather than on the public internet.</summary>
public static class NetAddresses
{
    /// <summary>Loopback, link-local, private, shared (carrier-grade NAT) and unspecified addresses, IPv4 and IPv6.</summary>
    public static bool IsInternal(IPAddress address)
    {
        if (address.IsIPv4MappedToIPv6)
            address = address.MapToIPv4();
        if (address.AddressFamily == AddressFamily.InterNetwork)
        {
            Span<byte> b = stackalloc byte[4];
            address.TryWriteBytes(b, out _);
            return b[0] is 0 or 10 or 127
                || (b[0] == 169 && b[1] == 254)
                || (b[0] == 172 && b[1] >= 16 && b[1] <= 31)
                || (b[0] == 192 && b[1] == 168)
                || (b[0] == 100 && b[1] >= 64 && b[1] <= 127);
        }
        if (address.AddressFamily != AddressFamily.InterNetworkV6)
            return true; // not an internet address at all
        if (address.Equals(IPAddress.IPv6Loopback) || address.Equals(IPAddress.IPv6Any))
            return true;
        Span<byte> v6 = stackalloc byte[16];
        address.TryWriteBytes(v6, out _);
        // fe80::/10 link-local, fec0::/10 old site-local, fc00::/7 unique local.
        return (v6[0] == 0xFE && (v6[1] & 0xC0) is 0x80 or 0xC0) || (v6[0] & 0xFE) == 0xFC;
    }
}
