/*
 * Checks how a command line becomes an options object: each test hands an argument array to
 * OptionTable.TryParse and reads either the parsed options or the error text. The tests share no
 * state and start no game, so their order does not matter. Where parsing should succeed, the
 * parser's own error is usually the assertion message, so an unexpected refusal shows its reason.
 * Where it should fail, the expected reason only has to appear somewhere in the error.
 */
using System.Globalization;
using Quaymarrow.Content;
using Quaymarrow.Desktop.Options;
namespace Quaymarrow.Desktop.Tests.Options;

public class OptionTableTests
{
    [Fact]
    public void Every_option_is_read_with_its_value()
    {
        // Switches and options with values are mixed on purpose. The "-7" after --seed has to be
        // taken as its value although it starts with a dash, and --headless must not swallow the
        // --frames that follows it.
        string[] args = ["--data-dir", "/tmp/q", "--seed", "-7", "--headless", "--frames", "180",
            "--level", "12", "--stats"];

        Assert.True(OptionTable.TryParse(args, out var o, out var error), error);
        // A screenshot needs the window, so it is read without --headless.
        Assert.True(OptionTable.TryParse(["--screenshot", "shot.png"], out var windowed, out error), error);

        Assert.Equal("/tmp/q", o.DataDir);
        Assert.Equal(-7, o.Seed);
        Assert.True(o.SeedGiven);
        Assert.True(o.Headless);
        Assert.Equal(180, o.Frames);
        Assert.Equal("shot.png", windowed.Screenshot);
        Assert.Equal(12, o.Level);
        Assert.True(o.Stats);
    }

    [Fact]
    public void The_ad_provider_and_the_build_settings_are_read()
    {
        // Both ways of writing a value stand in one command line: --analytics-id carries its value
        // after an equals sign, the others take the next argument.
        string[] args = ["--ads", "none", "--ads-key", "0a1b2c3d4", "--analytics-id=0123456789ABCDEF0123456789ABCDEF",
            "--channel", "store.example", "--promo-url", "https://promo.test/"];

        Assert.True(OptionTable.TryParse(args, out var o, out var error), error);

        Assert.Equal("none", o.Ads);
        Assert.Equal("0a1b2c3d4", o.AdsKey);
        Assert.Equal("0123456789ABCDEF0123456789ABCDEF", o.AnalyticsId);
        Assert.Equal("store.example", o.Channel);
        Assert.Equal("https://promo.test/", o.PromoUrl);
    }

    [Fact]
    public void The_house_ads_are_the_default_and_no_setting_is_given()
    {
        Assert.True(OptionTable.TryParse([], out var o, out _));

        Assert.Equal("house", o.Ads);
        // Null means the setting was not given; only the ad provider has a default value of its
        // own.
        Assert.Null(o.AdsKey);
        Assert.Null(o.AnalyticsId);
        Assert.Null(o.Channel);
        Assert.Null(o.PromoUrl);
    }

    [Fact]
    public void Without_a_seed_each_launch_draws_its_own()
    {
        // The set keeps equal seeds once, so its count is the number of different seeds. One
        // chance repeat in six still leaves 5 and passes, while a fixed default would leave 1.
        var seeds = new HashSet<int>();
        for (int launch = 0; launch < 6; launch++)
        {
            Assert.True(OptionTable.TryParse(["--headless"], out var o, out _));
            seeds.Add(o.Seed);
        }

        // Six draws of 2^31 values: equal ones would mean a fixed default.
        Assert.True(seeds.Count >= 5, $"seeds drawn: {string.Join(", ", seeds)}");
    }

    [Fact]
    public void No_arguments_keep_the_defaults()
    {
        Assert.True(OptionTable.TryParse([], out var o, out _));

        Assert.False(o.SeedGiven);
        Assert.False(o.Headless);
        // Null tells "not given" apart from a number. Zero could not be confused with a real
        // choice either, as both --frames 0 and --level 0 are refused.
        Assert.Null(o.Frames);
        Assert.Null(o.Level);
        Assert.Null(o.DataDir);
        Assert.Equal(1f, o.RenderScale);
        Assert.False(o.RenderScalePinned);
        Assert.Null(o.WindowSize);
    }

    [Theory]
    [InlineData("0.5", 0.5f)] // the least
    [InlineData("0.75", 0.75f)]
    [InlineData("1", 1f)] // full size, and it stays there
    public void The_render_scale_is_read_and_pins_the_scale(string value, float scale)
    {
        Assert.True(OptionTable.TryParse(["--render-scale", value], out var o, out var error), error);
        Assert.Equal(scale, o.RenderScale);
        // The flag, not the number, shows that a scale was asked for: "--render-scale 1" gives the
        // same 1 as no option at all, but only the option sets the pin.
        Assert.True(o.RenderScalePinned);
    }

    [Theory]
    [InlineData("1920x1080", 1920, 1080)]
    [InlineData("320x180", 320, 180)] // the smallest window
    public void The_window_size_is_read(string value, int width, int height)
    {
        Assert.True(OptionTable.TryParse(["--window-size", value], out var o, out var error), error);
        Assert.Equal((width, height), o.WindowSize);
    }

    [Fact]
    public void The_screen_tour_takes_a_folder_and_a_list_of_names()
    {
        // The list has stray spaces and an empty entry between two commas. Names are trimmed,
        // blanks dropped and the order kept, so " menu, pause,,win " gives three names.
        Assert.True(OptionTable.TryParse(["--screens", "shots", "--screens-only", " menu, pause,,win "], out var o, out var error), error);

        Assert.Equal("shots", o.Screens);
        Assert.Equal(["menu", "pause", "win"], o.ScreensOnly);
    }

    [Fact]
    public void A_value_may_follow_an_equals_sign()
    {
        Assert.True(OptionTable.TryParse(["--frames=30"], out var o, out _));
        Assert.Equal(30, o.Frames);
    }

    /// <summary>
    /// The first value of a row is the text expected in the error, and the rest are gathered into
    /// args: the row "bad value", "--frames", "0" parses ["--frames", "0"]. Longer reasons also fix
    /// the quoted value, the placeholder and the allowed range. The clash of --headless with
    /// --screenshot is listed in both orders, because the refusal must not depend on which is read
    /// first.
    /// </summary>
    [Theory]
    [InlineData("unknown option", "--fast")] // not in the table
    [InlineData("unknown option", "headless")] // no dashes
    [InlineData("needs a value", "--frames")] // value missing at the end
    [InlineData("bad value", "--frames", "0")] // at least one frame
    [InlineData("bad value", "--frames", "ten")] // not a number
    [InlineData("bad value", "--level", "0")] // levels start at 1
    [InlineData("bad value", "--seed", "1.5")] // whole numbers only
    [InlineData("takes no value", "--headless=yes")] // a switch with a value
    [InlineData("bad value", "--ads", "google")] // only none or house
    [InlineData("needs a value", "--ads-key")] // a setting without its value
    [InlineData("bad value '1000000000' for --level N", "--level", "1000000000")]
    [InlineData("bad value '   ' for --data-dir DIR (a folder, not a blank path)", "--data-dir", "   ")] // would be the real data folder
    [InlineData("--screenshot saves a frame of the window, and --headless has none", "--headless", "--screenshot", "a.png")]
    [InlineData("--screenshot saves a frame of the window, and --headless has none", "--screenshot", "a.png", "--headless")]
    [InlineData("bad value", "--screens-only", ",")] // a list of no names
    [InlineData("bad value '0.4' for --render-scale S (a number from 0.5 to 1)", "--render-scale", "0.4")] // too blurred to play
    [InlineData("bad value", "--render-scale", "1.5")] // more pixels than the window has
    [InlineData("bad value", "--render-scale", "NaN")]
    [InlineData("bad value", "--render-scale", "0,75")] // a decimal point, whatever the locale
    [InlineData("bad value '1920' for --window-size WxH (a size from 320x180 to 8192x8192, such as 1920x1080)", "--window-size", "1920")]
    [InlineData("bad value", "--window-size", "319x180")] // smaller than the interface is laid out for
    [InlineData("bad value", "--window-size", "1920x9000")] // past any driver's surface
    [InlineData("bad value", "--window-size", "-1920x1080")]
    [InlineData("bad value", "--window-size", "1920x1080x2")]
    public void Bad_arguments_are_refused_with_a_reason(string reason, params string[] args)
    {
        // The options are discarded here: after a refusal only the error is looked at.
        Assert.False(OptionTable.TryParse(args, out _, out var error));
        Assert.Contains(reason, error);
    }

    [Fact]
    public void A_level_past_the_last_survival_arena_is_refused()
    {
        // The bound comes from Campaign, so this test follows when arenas are added or removed.
        // One past the last is the smallest level that is too high.
        string past = (Campaign.LastArena + 1).ToString(CultureInfo.InvariantCulture);

        Assert.False(OptionTable.TryParse(["--level", past], out _, out var error));
        // The message has to name the same upper bound that the parser enforces, so the range told
        // to the player cannot drift from the one applied.
        Assert.Contains("bad value '" + past + "' for --level N (a level from 1 to " + Campaign.LastArena + ")", error);
    }

    [Fact]
    public void The_usage_lists_every_option()
    {
        var usage = OptionTable.Usage();
        // Walking the table itself means a newly added option is checked without touching this
        // test.
        foreach (var option in OptionTable.Options)
            Assert.Contains(option.Name, usage);
    }
}
