using System.Text.Json.Serialization;
using Quaymarrow.Runtime.Content;

namespace Quaymarrow.Promo;

/// <summary>One promoted game of the configuration: its picture's file name and version tag, and its link.</summary>
public sealed class IronGifInfo
{
    public string Img = "";
    public string Md5 = "";
    public string Url = "";

    /// <summary>The decoded splash picture, once downloaded.</summary>
    [JsonIgnore]
    public Sprite? Sprite;

    /// <summary>The raw GIF bytes, once downloaded.</summary>
    [JsonIgnore]
    public byte[]? GifImg;
}
