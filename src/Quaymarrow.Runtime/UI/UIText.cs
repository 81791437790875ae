using Quaymarrow.Runtime.Content;
namespace Quaymarrow.Runtime.UI;

public enum TextAlign
{
    Left,
    Center,
    Right,
}

/// <summary>A text on the interface, drawn inside its object's rectangle.</summary>
public sealed class UIText : Behaviour
{
    public string Text { get; set; } = "";

    /// <summary>In canvas units; the front end multiplies by the draw item's scale.</summary>
    public float FontSize { get; set; } = 28f;
    public Color Color { get; set; } = Color.White;
    public TextAlign Alignment { get; set; } = TextAlign.Center;
    public bool Bold { get; set; }

    /// <summary>A ring round the letters in this colour, so the text reads on any ground; clear draws none.</summary>
    public Color Outline { get; set; } = Color.Clear;
}
