/*
 * Checks how ChapterStrip.Fill lays a chapter of the plan over a row of nodes, with the last level
 * on node 0 and the numbers falling from there. Strip builds the nodes under a hidden row, a test
 * fills them, and the colour test then shows the row to read what each node displays. Expected
 * works the layout out from Campaign's level kinds, while Fill reads the plan's digit strings, so
 * the two descriptions are held against each other.
 */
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
                // Icon 0 is the reward's and icon 1 the boss's, as the colour test reads them; a
                // plain level shows neither.
                var icon = new GameObject(world, "Icon" + k);
                icon.Transform.SetParent(obj.Transform);
                node.Icon.Add(icon);
            }
            nodes.Add(node);
        }
        // Hidden after the nodes are attached, so that a test can fill them before anything is
        // shown.
        row.SetActive(false);
        return (row, nodes);
    }

    // The levels of a chapter from its last, and the icon of each.
    static (int[] Levels, int[] Types) Expected(int chapter)
    {
        int first = Campaign.ChapterStart(chapter), count = Campaign.ChapterLength(chapter);
        // The first chapter holds levels 1 to 5, so this gives 5, 4, 3, 2, 1. The types follow the
        // same order: boss for 5, reward for 3 and 0 for the plain levels.
        var levels = Enumerable.Range(first, count).Reverse().ToArray();
        var types = levels.Select(n => Campaign.KindOf(n) switch
        {
            LevelKinds.Boss => ChapterStrip.BossIcon,
            LevelKinds.Reward => ChapterStrip.RewardIcon,
            _ => 0,
        }).ToArray();
        return (levels, types);
    }

    /// <summary>
    /// Each row holds the chapter index, the first level after that chapter (6 for chapter 0), and
    /// the levels and icons expected from node 0 on.
    /// </summary>
    public static TheoryData<int, int, int[], int[]> Chapters()
    {
        int last = Campaign.ChapterCount - 1;
        var data = new TheoryData<int, int, int[], int[]>();
        // The first chapter, the second and the last.
        foreach (int chapter in new[] { 0, 1, last })
            data.Add(chapter, Campaign.ChapterStart(chapter + 1), Expected(chapter).Levels, Expected(chapter).Types);
        // A chapter index past the plan (the start repairs it; the strip must not end the menu): the last chapter.
        data.Add(last + 5, Campaign.FirstArena, Expected(last).Levels, Expected(last).Types);
        // A negative index is held at the other end: it shows the first chapter.
        data.Add(-1, Campaign.ChapterStart(1), Expected(0).Levels, Expected(0).Types);
        return data;
    }

    [Theory]
    [MemberData(nameof(Chapters))]
    public void Node_0_is_the_chapters_last_level(int chapter, int nextLevelNum, int[] levels, int[] types)
    {
        // As many nodes as the chapter has levels, so none is left over; the shorter chapter has
        // its own test.
        var (_, nodes) = Strip(new World(), levels.Length);
        var display = new List<string>();

        int index = ChapterStrip.Fill(Campaign.StripPlan, chapter, nextLevelNum, display, nodes);

        // Fill returns the number of nodes it used.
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
            // A character's place gives its level and its digit the icon: in a chapter that starts
            // at level 6, index 2 stands for level 8. Subtracting '0' turns the digit character
            // into its number.
            for (int i = 0; i < chapter.Length; i++)
            {
                if (chapter[i] - '0' == ChapterStrip.RewardIcon)
                    rewards.Add(first + i);
                else if (chapter[i] - '0' == ChapterStrip.BossIcon)
                    bosses.Add(first + i);
            }
            first += chapter.Length;
        }
        Assert.Equal(Campaign.RewardLevels, rewards);
        Assert.Equal(Campaign.BossLevels, bosses);
        // After the last chapter this has run one past the final planned level, which must be
        // where the arenas begin. A chapter that gained or lost a character would fail here.
        Assert.Equal(Campaign.FirstArena, first);
    }

    [Fact]
    public void A_chapter_shorter_than_the_row_shows_its_nodes_centred_and_hides_the_rest()
    {
        var world = new World();
        // One node more than the six levels filled in below, so the last one is spare.
        var (_, nodes) = Strip(world, 7);
        foreach (var node in nodes)
        {
            node.GameObject.AddComponent<RectTransform>();
            node.Link = new GameObject(world, "Link");
        }

        int shown = ChapterStrip.Fill(["001002"], 0, 12, new List<string>(), nodes);

        Assert.Equal(6, shown);
        Assert.Equal([true, true, true, true, true, true, false], nodes.ConvertAll(n => n.GameObject.ActiveSelf));
        // A link joins a node to the next one shown, so six nodes need five: the sixth has its
        // link hidden although it is itself visible.
        Assert.Equal([true, true, true, true, true, false, false], nodes.ConvertAll(n => n.Link!.ActiveSelf));
        // The nodes stand 96 apart around 0, so node 0 is at 5 / 2 x 96 = 240. Positions fall as
        // the index rises, which puts the chapter's last level on the right.
        var x = nodes.GetRange(0, 6).ConvertAll(n => n.GetComponent<RectTransform>()!.AnchoredPosition.X);
        Assert.Equal([240f, 144f, 48f, -48f, -144f, -240f], x);
    }

    [Fact]
    public void A_shown_node_is_green_when_passed_blue_when_current_and_white_ahead()
    {
        var world = new World();
        var (row, nodes) = Strip(world, 5);
        // With level 3 current, 1 and 2 count as passed, and 4 and 5 lie ahead.
        PlayeData.SetLevel(3);
        ChapterStrip.Fill(Campaign.StripPlan, 0, 6, new List<string>(), nodes);

        // No frame is stepped after this, so colours and icons must be in place once the
        // activation returns.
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
