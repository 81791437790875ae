namespace Quaymarrow.Runtime.Content;

/// <summary>
/// A 2D picture for the interface: either drawn by the front end from a named icon
/// (<see cref="Icon"/>) or decoded pixels (<see cref="Image"/>).
/// </summary>
public sealed class Sprite(string name, string? icon = null, Image? image = null)
{
    public string Name { get; } = name;
    public string? Icon { get; } = icon;
    public Image? Image { get; } = image;
    public Color Tint { get; init; } = Color.White;
}

/// <summary>Decoded RGBA pixels, rows top to bottom.</summary>
public sealed class Image(int width, int height, byte[] rgba)
{
    public int Width { get; } = width;
    public int Height { get; } = height;
    public byte[] Rgba { get; } = rgba;

    /// <summary>Bumped when pixels change, so the front end re-uploads.</summary>
    public int Version { get; set; }
}
