using Quaymarrow.Content;
using Quaymarrow.Core;
using Quaymarrow.Desktop.Ui;
using Quaymarrow.Runtime.Content;
using Quaymarrow.Runtime.UI;
using Quaymarrow.Ui;

namespace Quaymarrow.Desktop.Tests.Ui;

public class IconPainterTests
{
    [Fact]
    public void Every_picture_the_game_names_is_one_the_painter_draws()
    {
        var names = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var skill in SkillKinds.All)
        {
            names.Add(skill.Icon);
            names.Add(skill.Icon + GameSprites.CardSuffix);
            names.Add(skill.Icon + GameSprites.SelectedSuffix);
        }
        // Every sprite of the catalogue, and every image of the interface as it is built (panels hidden or not).
        var world = GameBoot.Create(new GameSetup());
        world.Step(1f / 60f);
        foreach (var path in world.Catalogue.Paths)
        {
            if (world.Catalogue.Load<Sprite>(path)?.Icon is { } icon)
                names.Add(icon);
        }
        var images = new List<UIImage>();
        world.FindAll(images, includeInactive: true);
        foreach (var image in images)
        {
            if (image.Sprite?.Icon is { } icon)
                names.Add(icon);
        }

        Assert.Contains("coin", names);
        Assert.Contains("rifle.card", names);
        Assert.Equal([], names.Where(name => !IconPainter.Knows(name)).ToArray());
    }

    [Theory]
    [InlineData("rifle")] // a skill picture on its disc
    [InlineData("speed.on")] // the selected card
    [InlineData("close")]
    public void Known_names(string name) => Assert.True(IconPainter.Knows(name));

    [Theory]
    [InlineData("")]
    [InlineData("star")] // painted once, asked for by nothing
    [InlineData("rifle.glow")] // a face the skill cards do not have
    [InlineData("Coin")] // names are matched exactly
    [InlineData(".card")]
    public void Unknown_names(string name) => Assert.False(IconPainter.Knows(name));
}
