/*
 * Checks how JSON text is filled into a plain record class with public fields, properties and
 * nested records. Names must match exactly, names without a member are passed over, and members
 * the JSON doesn't mention keep their initial values. Text that can't fill the record gives null
 * from one entry point, and false with a reason from the other.
 */
using Quaymarrow.Runtime.Codecs;
using Quaymarrow.Runtime.Content;
namespace Quaymarrow.Runtime.Tests.Codecs;

public class JsonRecordTests
{
    // Shaped like a promotion configuration: fields, a property, nested records in an array and a list.
    public sealed class Config
    {
        public string Googleurl = "";
        public int SplashNum;
        public Entry[] Splashgames = [];
        public List<Entry> Recomgames = new();
        /// <summary>
        /// Absent from all the JSON here, so a 7 after filling shows that the default survived.
        /// </summary>
        public int Untouched = 7;
        public string Title { get; set; } = "none";
        // Filled after download, never by JSON.
        public Image? Picture;
    }

    public sealed class Entry
    {
        public string Img = "";
        public string Md5 = "";
        public string Url = "";
        public byte[]? GifImg;
    }

    [Fact]
    public void Members_are_filled_by_exact_name_and_nested_lists_too()
    {
        // The lower-case "splashnum" comes after "SplashNum", so matching that ignored case would
        // overwrite 3 with 99. "Extra" and "Unknown" have no member, and must not make the filling
        // fail.
        const string json = """
            {"Googleurl": "https://store/page", "SplashNum": 3, "Title": "导量",
             "Splashgames": [{"Img": "a.png", "Md5": "m1", "Url": "u1"}, {"Img": "b.jpg", "Md5": "m2", "Url": "u2"}],
             "Recomgames": [{"Img": "c.gif", "Md5": "m3", "Url": "u3", "Extra": true}],
             "splashnum": 99, "Unknown": {"deep": [1, 2]}}
            """;

        var config = JsonRecord.Fill<Config>(json);

        Assert.NotNull(config);
        Assert.Equal("https://store/page", config.Googleurl);
        Assert.Equal(3, config.SplashNum); // "splashnum" is another name
        Assert.Equal("导量", config.Title);
        Assert.Equal(["a.png", "b.jpg"], config.Splashgames.Select(g => g.Img));
        Assert.Equal(["m1", "m2"], config.Splashgames.Select(g => g.Md5));
        var gif = Assert.Single(config.Recomgames);
        Assert.Equal(("c.gif", "m3", "u3"), (gif.Img, gif.Md5, gif.Url));
        Assert.Null(gif.GifImg);
        Assert.Equal(7, config.Untouched);
    }

    [Fact]
    public void Members_the_json_lacks_keep_the_records_defaults()
    {
        // The number is quoted on purpose, and the other members are left out to show their
        // defaults.
        var config = JsonRecord.Fill<Config>("""{"SplashNum": "4"}""");

        Assert.NotNull(config);
        Assert.Equal(4, config.SplashNum); // a number sent as text still counts
        Assert.Empty(config.Splashgames);
        Assert.Empty(config.Recomgames);
        Assert.Equal("none", config.Title);
        Assert.Equal("", config.Googleurl);
    }

    [Theory]
    // cut off
    [InlineData("""{"SplashNum": 3, "Splashgames": [{"Img": "a""")]
    // an HTML error page
    [InlineData("<html>500</html>")]
    // nothing
    [InlineData("")]
    [InlineData("   ")]
    // JSON, but no object
    [InlineData("null")]
    [InlineData("[1, 2]")]
    // an object where a number belongs
    [InlineData("""{"SplashNum": {"n": 1}}""")]
    public void Json_that_cannot_fill_the_record_gives_null_and_a_reason(string json)
    {
        // Both entry points get the same text and must agree: no half-filled record comes back,
        // even when "SplashNum" was readable before the cut.
        Assert.Null(JsonRecord.Fill<Config>(json));
        Assert.False(JsonRecord.TryFill<Config>(json, out var record, out string error));
        Assert.Null(record);
        Assert.NotEqual("", error);
    }
}
