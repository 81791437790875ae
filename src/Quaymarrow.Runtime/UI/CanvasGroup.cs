namespace Quaymarrow.Runtime.UI;

/// <summary>Fades a whole subtree and can let the pointer pass through it.</summary>
public sealed class CanvasGroup : Component
{
    /// <summary>Multiplies the alpha of everything under this object (nested groups multiply).</summary>
    public float Alpha { get; set; } = 1f;

    /// <summary>When false, nothing under this object takes the pointer.</summary>
    public bool BlocksRaycasts { get; set; } = true;
}
