/*
 * Checks the table of layer numbers and names that a World holds. A lookup that finds nothing
 * answers with -1 or an empty string, while a bad registration throws and leaves the table as it
 * was.
 */
namespace Quaymarrow.Runtime.Tests;

public class LayerNamesTests
{
    [Fact]
    public void Named_layers_are_found_both_ways_and_the_rest_have_no_name()
    {
        var names = new World().LayerNames;
        names.Name(SampleLayers.Ground, "Ground");
        names.Name(31, "Last");
        // Naming a layer again with its own name is harmless.
        names.Name(SampleLayers.Ground, "Ground");

        Assert.Equal((SampleLayers.Ground, 31), (names.NameToLayer("Ground"), names.NameToLayer("Last")));
        Assert.Equal(("Ground", "Last"), (names.LayerToName(SampleLayers.Ground), names.LayerToName(31)));
        // Names are case-sensitive, so "ground" is not found.
        Assert.Equal((-1, -1), (names.NameToLayer("ground"), names.NameToLayer("")));
        // Layer 0 is valid but unnamed; -1 and 32 lie just outside the range 0 to 31.
        Assert.Equal(("", "", ""), (names.LayerToName(0), names.LayerToName(-1), names.LayerToName(32)));
    }

    [Theory]
    [InlineData(-1, "Ground")]
    [InlineData(32, "Ground")]
    [InlineData(SampleLayers.Wall, "")]
    // A name belongs to one layer.
    [InlineData(SampleLayers.Wall, "Foes")]
    public void A_layer_out_of_range_an_empty_name_or_a_taken_one_is_refused(int layer, string name)
    {
        var names = new World().LayerNames;
        names.Name(SampleLayers.Foes, "Foes");

        // ThrowsAny also accepts types derived from ArgumentException, such as
        // ArgumentOutOfRangeException.
        Assert.ThrowsAny<ArgumentException>(() => names.Name(layer, name));
        Assert.Equal(SampleLayers.Foes, names.NameToLayer("Foes"));
        Assert.Equal("", names.LayerToName(SampleLayers.Wall));
    }
}
