/*
 * Checks that HostOptions works directly on the DesktopSettings it is given: a switch reads as 1
 * or 0, Set writes through to the settings object, and the callback learns which setting changed.
 */
using Quaymarrow.Desktop.Settings;
using Quaymarrow.Runtime.Platform;

namespace Quaymarrow.Desktop.Tests.Settings;

public sealed class HostOptionsDynamicResolutionTests
{
    [Fact]
    public void The_display_pages_switch_reaches_desktop_json_and_is_saved_on_change()
    {
        var settings = new DesktopSettings();
        var changed = new List<HostSetting>();
        var options = new HostOptions(settings, changed.Add);
        Assert.True(options.Has(HostSetting.DynamicResolution));
        Assert.Equal(1, options.Get(HostSetting.DynamicResolution));

        options.Set(HostSetting.DynamicResolution, 0);

        Assert.False(settings.DynamicResolution);
        Assert.Equal(0, options.Get(HostSetting.DynamicResolution));
        // A single entry also shows that the reads before and after Set reported nothing.
        Assert.Equal([HostSetting.DynamicResolution], changed);
    }
}
