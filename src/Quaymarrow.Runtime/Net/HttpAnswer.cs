namespace Quaymarrow.Runtime.Net;

/// <summary>The outcome of one request of a world, as it landed: what a recording keeps and a replay gives back.</summary>
public sealed record HttpAnswer(int Index, string Url, bool Succeeded, int StatusCode, byte[] Bytes, string Error);
