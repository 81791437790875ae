using Quaymarrow.Core;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Platform;

namespace Quaymarrow.Ui;

/// <summary>
/// The settings row that turns the host's dynamic resolution on and off; the row is hidden on a
/// host without one.
/// </summary>
public sealed class DynamicResolutionSwitch : Behaviour
{
    public GameObject? Row;
    public GameObject? On;
    public GameObject? Off;

    protected override void OnEnable() => Show();

    public void OnToggle()
    {
        if (World.Platform is not IDynamicResolution host)
            return;
        host.DynamicResolution = !host.DynamicResolution;
        AudioManager._instance?.PlayButtonAudioClick();
        Show();
    }

    void Show()
    {
        var host = World.Platform as IDynamicResolution;
        Row?.SetActive(host is not null);
        On?.SetActive(host is { DynamicResolution: true });
        Off?.SetActive(host is { DynamicResolution: false });
    }
}
