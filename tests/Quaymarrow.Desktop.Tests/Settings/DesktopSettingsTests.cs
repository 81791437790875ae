/*
 * Checks how DesktopSettings goes to desktop.json and comes back. Most tests put raw JSON at
 * FilePath, call Load on the same folder, then compare the values read and what the log received.
 * Load has to return usable settings for each file tried here, so damage or a bad value costs a
 * log line and not an exception. BadValues feeds the last test; the others carry their data with
 * them.
 */
using Quaymarrow.Desktop.Settings;
using Quaymarrow.Runtime;

namespace Quaymarrow.Desktop.Tests.Settings;

public sealed class DesktopSettingsTests : IDisposable
{
    readonly string folder = DesktopApp.TempFolder();
    /// <summary>
    /// xUnit builds a new instance for each test case, so the log starts empty and the assertions
    /// on it see only what that case caused.
    /// </summary>
    readonly MemoryLog log = new();

    public void Dispose() => DesktopApp.DeleteFolder(folder);

    /// <summary>
    /// Uses the constant from DesktopSettings, so a file written here is the one Load looks for.
    /// </summary>
    string FilePath => Path.Combine(folder, DesktopSettings.FileName);

    /// <summary>
    /// The volumes cover both ends of the range and a value between. The last row's 100 also gives
    /// a music volume of 0, and 35 gives 65 for music and, by whole-number division, 17 for
    /// effects.
    /// </summary>
    [Theory]
    [InlineData(0, 35, true, FrameCap.Display)] // windowed
    [InlineData(1, 0, false, 144)] // borderless
    [InlineData(2, 100, false, FrameCap.Unlimited)] // exclusive
    public void What_is_saved_is_what_the_next_start_reads(int modeIndex, int volume, bool muted, int frameCap)
    {
        var mode = (WindowMode)modeIndex;
        // The values mostly differ from the defaults or from each other, so an entry that is lost
        // or swapped shows up. The negative x must survive too, as a window may stand left of the
        // main display. WalkedRuns stays within 0 to 2, since Load would clamp anything higher.
        var saved = new DesktopSettings
        {
            Window = new ScreenRect(-1200, 64, 1366, 768),
            WindowMode = mode,
            Resolution = (1600, 900),
            Volume = volume,
            MusicVolume = 100 - volume,
            EffectsVolume = volume / 2,
            Muted = muted,
            VSync = muted,
            FrameCap = frameCap,
            InterfaceScale = 125,
            PauseOnFocusLoss = !muted,
            MuteInBackground = muted,
            ReduceFlashes = true,
            ColourBlind = !muted,
            DynamicResolution = muted,
            WalkedRuns = modeIndex % 3,
        };

        Assert.True(saved.Save(folder, log));
        var read = DesktopSettings.Load(folder, log);

        Assert.Equal(saved.Window, read.Window);
        Assert.Equal(mode, read.WindowMode);
        Assert.Equal((1600, 900), read.Resolution);
        Assert.Equal((volume, 100 - volume, volume / 2), (read.Volume, read.MusicVolume, read.EffectsVolume));
        Assert.Equal(muted, read.Muted);
        Assert.Equal((muted, frameCap, 125, !muted, muted, true, !muted),
            (read.VSync, read.FrameCap, read.InterfaceScale, read.PauseOnFocusLoss, read.MuteInBackground, read.ReduceFlashes, read.ColourBlind));
        Assert.Equal(muted, read.DynamicResolution);
        Assert.Equal(modeIndex % 3, read.WalkedRuns);
        Assert.Empty(log.Errors);
        Assert.False(File.Exists(FilePath + ".tmp"), "the temporary file is left behind");
    }

    [Fact]
    public void Without_a_file_the_window_opens_where_the_system_puts_it_at_full_volume()
    {
        var read = DesktopSettings.Load(folder, log);

        // Null means no placement is known, which leaves the choice to the system.
        Assert.Null(read.Window);
        Assert.Equal(WindowMode.Windowed, read.WindowMode);
        Assert.Equal(100, read.Volume);
        Assert.False(read.Muted);
        // Vertical sync with the display's rate, a pause on focus loss, today's palette and effects.
        Assert.Equal((true, FrameCap.Display, 100, true, false, false, false),
            (read.VSync, read.FrameCap, read.InterfaceScale, read.PauseOnFocusLoss, read.MuteInBackground, read.ReduceFlashes, read.ColourBlind));
        Assert.True(read.DynamicResolution);
        // Looks at Lines, not just Errors: a first start without a file is normal and must log
        // nothing.
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// The first case has a readable volume of 40 before the cut, yet 100 is expected: a file that
    /// does not parse is dropped whole, with no part of it kept.
    /// </summary>
    [Theory]
    [InlineData("{\"volume\": 40,")] // cut off in the middle
    [InlineData("[40, true]")] // JSON, but no object
    [InlineData("")]
    [InlineData("\u0000\u0001garbage")]
    public void A_damaged_file_gives_the_defaults_with_a_log_line(string text)
    {
        File.WriteAllText(FilePath, text);

        var read = DesktopSettings.Load(folder, log);

        Assert.Null(read.Window);
        Assert.Equal(100, read.Volume);
        // Assert.Single also fails on a second error, so one damaged file gives exactly one line.
        var error = Assert.Single(log.Errors);
        Assert.Contains("desktop.json is damaged", error);
        Assert.Contains("using the default window and volume", error);
    }

    [Fact]
    public void A_file_too_large_to_be_settings_is_not_read()
    {
        // The padding alone is MaxBytes long at one byte per character, so the JSON around it
        // pushes the file over the limit. The text is otherwise valid, so reading 100 and not 40
        // shows that the size alone turned it away.
        File.WriteAllText(FilePath, "{\"volume\": 40, \"pad\": \"" + new string('x', JsonFile.MaxBytes) + "\"}");

        var read = DesktopSettings.Load(folder, log);

        Assert.Equal(100, read.Volume);
        Assert.Contains("larger than", Assert.Single(log.Errors));
    }

    /// <summary>
    /// Each row holds the file, a piece of the expected log line, then volume, muted and whether a
    /// window remains, in the parameter order of the test below. A number out of range moves to the
    /// nearest bound (-5 becomes 0, 400 becomes 150), while a value of the wrong kind gives the
    /// default. Rows with a good volume beside the bad entry prove that one bad entry does not cost
    /// the others.
    /// </summary>
    public static TheoryData<string, string, int, bool, bool> BadValues => new()
    {
        // file, then what is read: volume, muted, whether the window survives, and the log line
        { "{\"volume\": 250}", "volume 250 is out of 0 to 100; using 100", 100, false, false },
        { "{\"volume\": -5}", "volume -5 is out of 0 to 100; using 0", 0, false, false },
        { "{\"musicVolume\": 250, \"volume\": 40}", "musicVolume 250 is out of 0 to 100; using 100", 40, false, false },
        { "{\"effectsVolume\": \"soft\", \"volume\": 40}", "effectsVolume is not a whole number; using 100", 40, false, false },
        { "{\"volume\": \"loud\"}", "volume is not a whole number; using 100", 100, false, false },
        { "{\"volume\": 12.5}", "volume is not a whole number", 100, false, false },
        { "{\"muted\": \"yes\", \"volume\": 30}", "muted is not true or false", 30, false, false },
        { "{\"dynamicResolution\": 0, \"volume\": 70}", "dynamicResolution is not true or false; using true", 70, false, false },
        { "{\"window\": {\"x\": 1, \"y\": 2, \"width\": 800}}", "window needs x, y, width and height", 100, false, false },
        { "{\"window\": [1, 2, 800, 600]}", "window is not an object", 100, false, false },
        { "{\"window\": {\"x\": 10, \"y\": 20, \"width\": 900000000, \"height\": 600}}", "window width 900000000 is out of 1 to 100000", 100, false, true },
        { "{\"volume\": 60, \"theme\": \"dark\"}", "unknown entry \"theme\" ignored", 60, false, false },
        { "{\"frameCap\": 75}", "frameCap is not \"display\", \"unlimited\" or one of", 100, false, false },
        { "{\"windowMode\": \"maximised\"}", "windowMode is not one of windowed, borderless, exclusive", 100, false, false },
        { "{\"interfaceScale\": 400}", "interfaceScale 400 is out of 75 to 150; using 150", 100, false, false },
        { "{\"resolution\": {\"width\": 1920}}", "resolution needs a width and a height", 100, false, false },
        { "{\"walkedRuns\": 9, \"volume\": 40}", "walkedRuns 9 is out of 0 to 2; using 2", 40, false, false },
        { "{\"walkedRuns\": \"twice\"}", "walkedRuns is not a whole number; using 0", 100, false, false },
    };

    [Fact]
    public void The_fullscreen_flag_of_an_older_file_becomes_the_borderless_window()
    {
        File.WriteAllText(FilePath, "{\"fullscreen\": true, \"volume\": 70}");

        var read = DesktopSettings.Load(folder, log);

        Assert.Equal(WindowMode.Borderless, read.WindowMode);
        Assert.Equal(70, read.Volume);
        // An unknown entry would be logged as an error, so an empty list shows that the old flag
        // is still understood.
        Assert.Empty(log.Errors);
    }

    [Theory]
    [MemberData(nameof(BadValues))]
    public void A_bad_value_is_repaired_or_dropped_with_a_line_naming_it(string text, string line, int volume, bool muted, bool window)
    {
        File.WriteAllText(FilePath, text);

        var read = DesktopSettings.Load(folder, log);

        Assert.Equal(volume, read.Volume);
        Assert.Equal(muted, read.Muted);
        Assert.Equal(window, read.Window is not null);
        // Searches for a fragment among the errors, so rows may give just the start of a message.
        Assert.Contains(log.Errors, e => e.Contains(line, StringComparison.Ordinal));
    }
}
