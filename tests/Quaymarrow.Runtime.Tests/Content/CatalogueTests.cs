/*
 * Checks that a catalogue path can be registered only once, whether it holds a template or a plain
 * resource, and that a refused second registration leaves the first in place.
 */
using Quaymarrow.Runtime.Content;

namespace Quaymarrow.Runtime.Tests.Content;

public class CatalogueTests
{
    [Theory]
    // A template over a template, a resource over a template, a template over a resource.
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_second_registration_of_a_path_throws_naming_it_and_the_first_stays(bool firstIsTemplate, bool secondIsTemplate)
    {
        var catalogue = new Catalogue();
        // Either branch yields the very object that Load should return later, which lets the final
        // check compare by reference.
        object first = firstIsTemplate
            ? catalogue.Register("UI/JoinTips", w => new GameObject(w, "first"))
            : RegisterResource(catalogue, "UI/JoinTips", "first");

        var error = Assert.Throws<InvalidOperationException>(() =>
        {
            if (secondIsTemplate)
                catalogue.Register("UI/JoinTips", w => new GameObject(w, "second"));
            else
                catalogue.Register("UI/JoinTips", "second");
        });

        Assert.Contains("\"UI/JoinTips\"", error.Message);
        Assert.Same(first, catalogue.Load("UI/JoinTips"));
    }

    /// <summary>
    /// Hands the resource back, so that this branch can stand in the same conditional expression as
    /// registering a template.
    /// </summary>
    static object RegisterResource(Catalogue catalogue, string path, object resource)
    {
        catalogue.Register(path, resource);
        return resource;
    }
}
