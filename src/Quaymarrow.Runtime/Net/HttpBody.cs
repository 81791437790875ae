namespace Quaymarrow.Runtime.Net;

/// <summary>What a POST sends: the bytes, their media type and, when they are compressed, how ("gzip").</summary>
public sealed record HttpBody(byte[] Bytes, string ContentType, string ContentEncoding = "");
