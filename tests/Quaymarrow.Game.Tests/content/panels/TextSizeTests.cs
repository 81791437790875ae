using System.Numerics;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.UI;

namespace Quaymarrow.Game.Tests.Content.Panels;

/// <summary>Text stays legible on a 1280x800 laptop screen at the default interface size: no font under 12 pixels, shown or hidden.</summary>
public class TextSizeTests
{
    [Fact]
    public void Every_text_of_every_panel_is_at_least_12_pixels_at_1280x800()
    {
        var world = TestWorld.Create(level: 2, prefs: TestWorld.Prefs(("NoviceGuide", 1)));
        world.Input.ScreenSize = new Vector2(1280f, 800f);
        world.StepFrames(2);
        var texts = new List<UIText>();
        world.FindAll(texts, includeInactive: true);

        Assert.True(texts.Count > 100, $"only {texts.Count} texts found");
        var small = texts.Where(t => t.FontSize * world.Ui.CanvasScale < 12f).Select(t => $"{Path(t.GameObject)}: {t.FontSize * world.Ui.CanvasScale:0.#} px");
        Assert.Empty(small);
    }

    static string Path(GameObject obj) => obj.Transform.Parent is { } parent ? Path(parent.GameObject) + "/" + obj.Name : obj.Name;
}
