using Quaymarrow.Runtime.UI;
namespace Quaymarrow.Runtime.Tests.UI;

/// <summary>Writes its object's name into a shared journal on every pointer press it hears.</summary>
sealed class PressRecorder : Behaviour, IPointerDownHandler
{
    public List<string> Journal { get; set; } = new();

    public void OnPointerDown() => Journal.Add(Name);
}
