using Quaymarrow.Runtime;
using Quaymarrow.Runtime.UI;

namespace Quaymarrow.Ui;

/// <summary>
/// The hint shown when a battle starts. The battle already runs underneath; the first press on the
/// overlay hides it and goes on to the stick, so a drag that starts on the tips already walks
/// (walking with the keys or the gamepad hides it too, from the player controller).
/// </summary>
public sealed class PlayTipsPanel : Behaviour, IPointerDownHandler
{
    /// <summary>A key hint: the host names the walk keys ("WASD") or, on a gamepad, the stick.</summary>
    public const string Hint = "{Walk} or drag to move \u2014 the squad fires by itself";

    /// <summary>A key hint: the host names the pause key.</summary>
    public const string Keys = "{Pause}: Pause";

    public void OnPointerDown()
    {
        GameObject.SetActive(false);
        World.Ui.PassPress();
    }
}
