using Quaymarrow.Runtime.Content;
namespace Quaymarrow.Runtime.UI;

public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial,
}

/// <summary>A filled rectangle or picture, with a fill amount (progress bars) and a tint.</summary>
public sealed class UIImage : Behaviour
{
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public float FillAmount { get; set; } = 1f;
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Corner rounding in canvas units.</summary>
    public float Rounding { get; set; }

    /// <summary>When false the pointer passes through this image.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Optional material whose named properties drive a special look (the guide's dimming mask).</summary>
    public Material? Material { get; set; }
}
