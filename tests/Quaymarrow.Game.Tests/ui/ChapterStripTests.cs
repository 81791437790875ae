using Quaymarrow.Content;
using Quaymarrow.Core;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Content;
using Quaymarrow.Runtime.UI;
using Quaymarrow.Ui;

namespace Quaymarrow.Game.Tests.Ui;

public class ChapterStripTests
{
    // Nodes under one hidden container, as the menu has them.
    static (GameObject Row, List<LevelDisplay> Nodes) Strip(World world, int count)
    {
        GameSession.Begin(world);
        var row = new GameObject(world, "Row");
        var nodes = new List<LevelDisplay>();
        for (int i = 0; i < count; i++)
        {
            var obj = new GameObject(world, "Node" + i);
            obj.Transform.SetParent(row.Transform);
            var node = obj.AddComponent<LevelDisplay>();
            node.Image = obj.AddComponent<UIImage>();
            for (int k = 0; k < 2; k++)
            {
                var icon = new GameObject(world, "Icon" + k);
                icon.Transform.SetParent(obj.Transform);
                node.Icon.Add(icon);
            }
            nodes.Add(node);
        }
        row.SetActive(false);
        return (row, nodes);
    }

    [Theory]
    // The first chapter, levels 1 to 5: a reward at 3, the boss at 5.
    [InlineData(0, 6, new[] { 5, 4, 3, 2, 1 }, new[] { 2, 0, 1, 0, 0 })]
    // The second, levels 6 to 11: a reward at 8, the boss at 11.
    [InlineData(1, 12, new[] { 11, 10, 9, 8, 7, 6 }, new[] { 2, 0, 0, 1, 0, 0 })]
    // The last, levels 24 to 29: a reward at 26, the boss at 29.
    [InlineData(4, 30, new[] { 29, 28, 27, 26, 25, 24 }, new[] { 2, 0, 0, 1, 0, 0 })]
    // A chapter index past the plan (the start repairs it; the strip must not end the menu): the last chapter.
    [InlineData(9, 30, new[] { 29, 28, 27, 26, 25, 24 }, new[] { 2, 0, 0, 1, 0, 0 })]
    [InlineData(-1, 6, new[] { 5, 4, 3, 2, 1 }, new[] { 2, 0, 1, 0, 0 })]
    public void Node_0_is_the_chapters_last_level(int chapter, int nextLevelNum, int[] levels, int[] types)
    {
        var (_, nodes) = Strip(new World(), levels.Length);
        var display = new List<string>();

        int index = ChapterStrip.Fill(Campaign.StripPlan, chapter, nextLevelNum, display, nodes);

        Assert.Equal(levels.Length, index);
        Assert.Equal(levels, nodes.ConvertAll(n => n.leveNum));
        Assert.Equal(types, nodes.ConvertAll(n => n.Type));
        Assert.All(display, d => Assert.Equal(1, d.Length));
    }

    [Fact]
    public void Rewards_and_bosses_sit_where_the_campaign_has_them()
    {
        var rewards = new List<int>();
        var bosses = new List<int>();
        int first = 1;
        foreach (var chapter in Campaign.StripPlan)
        {
            for (int i = 0; i < chapter.Length; i++)
            {
                if (chapter[i] - '0' == ChapterStrip.RewardIcon)
                    rewards.Add(first + i);
                else if (chapter[i] - '0' == ChapterStrip.BossIcon)
                    bosses.Add(first + i);
            }
            first += chapter.Length;
        }
        Assert.Equal([3, 8, 14, 20, 26], rewards);
        Assert.Equal([5, 11, 17, 23, 29], bosses);
        Assert.Equal(30, first);
    }

    [Fact]
    public void A_shown_node_is_green_when_passed_blue_when_current_and_white_ahead()
    {
        var world = new World();
        var (row, nodes) = Strip(world, 5);
        PlayeData.SetLevel(3);
        ChapterStrip.Fill(Campaign.StripPlan, 0, 6, new List<string>(), nodes);

        row.SetActive(true);

        // Nodes stand for 5, 4, 3, 2, 1.
        Assert.Equal([Color.White, Color.White, LevelDisplay.Current, LevelDisplay.Passed, LevelDisplay.Passed],
            nodes.ConvertAll(n => n.Image!.Color));
        // Level 5 shows the boss icon, level 3 the reward icon, the others none.
        Assert.Equal([false, true], nodes[0].Icon.ConvertAll(i => i.ActiveSelf));
        Assert.Equal([true, false], nodes[2].Icon.ConvertAll(i => i.ActiveSelf));
        Assert.All(nodes[1].Icon, i => Assert.False(i.ActiveSelf));
    }
}
