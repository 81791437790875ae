namespace Quaymarrow.Runtime;

public enum TextAlign
{
    Left,
    Center,
    Right,
}

/// <summary>A text on the interface.</summary>
public sealed class UIText : Behaviour
{
    public string Text { get; set; } = "";
    public float FontSize { get; set; } = 28f;
    public Color Color { get; set; } = Color.White;
    public TextAlign Alignment { get; set; } = TextAlign.Center;
    public bool Bold { get; set; }
}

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
}

/// <summary>Told when the pointer is pressed on the object's rectangle.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown();
}

/// <summary>A clickable rectangle; clicks go to the topmost interactable button under the pointer.</summary>
public sealed class Button : Behaviour
{
    readonly List<Action> onClick = new(1);

    public bool Interactable { get; set; } = true;

    /// <summary>True while the pointer is over it (the front end draws a highlight).</summary>
    public bool Hovered { get; internal set; }

    /// <summary>True while the pointer is held down on it (the front end draws the press scale).</summary>
    public bool Pressed { get; internal set; }

    public void AddListener(Action handler) => onClick.Add(handler);

    public void RemoveAllListeners() => onClick.Clear();

    /// <summary>Runs the click handlers, as a click on the button would.</summary>
    public void Click()
    {
        if (!Interactable || !IsActiveAndEnabled)
            return;
        for (int i = 0; i < onClick.Count; i++)
            onClick[i]();
    }
}
