namespace Quaymarrow.Runtime.UI;

/// <summary>
/// Told when a press lands on the object's rectangle or on anything under it
/// (every handler from the element hit up to its canvas hears it).
/// </summary>
public interface IPointerDownHandler
{
    void OnPointerDown();
}
