/*
 * Checks the main menu's chapter strip, and what takes its place or lies over the menu when a
 * survival counter or the first-time guide is stored. Each test boots a whole game on stored
 * progress through UIMainPanelScene.Open, then reads the nodes, colours and rectangles of the
 * panel that Menu() returns. Both node lists run from a chapter's last level down to its first, so
 * index 0 is the highest level and the rightmost node. Progress goes through the static PlayeData,
 * so a test that changes it after opening has to call SetLevelDisplay to redraw the strip.
 */
using Quaymarrow.Content;
using Quaymarrow.Core;
using Quaymarrow.Runtime.Content;
using Quaymarrow.Runtime.UI;
using Quaymarrow.Ui;

namespace Quaymarrow.Game.Tests.Ui;

public class UIMainPanelStripTests
{
    [Fact]
    public void At_level_5_the_first_chapter_shows_level_5_blue_and_1_to_4_green()
    {
        var world = UIMainPanelScene.Open(UIMainPanelScene.Progress(level: 5));
        var menu = world.Menu();

        Assert.True(menu.NoviceGuideObj!.ActiveSelf);
        Assert.False(menu.NoviceGuideObj_1!.ActiveSelf);
        // Level n of the first chapter sits at index 5 - n, so level 5 is node 0 and level 3 is
        // node 2.
        Assert.Equal([5, 4, 3, 2, 1], menu.NoviceGuide.ConvertAll(n => n.leveNum));
        Assert.Equal(LevelDisplay.Current, menu.NoviceGuide[0].Image!.Color);
        Assert.All(menu.NoviceGuide.GetRange(1, 4), n => Assert.Equal(LevelDisplay.Passed, n.Image!.Color));
        // The boss icon on level 5, the reward icon on level 3.
        Assert.True(menu.NoviceGuide[0].Icon[ChapterStrip.BossIcon - 1].ActiveSelf);
        // The icon constants count from 1 while the Icon list counts from 0, hence the - 1.
        Assert.True(menu.NoviceGuide[2].Icon[ChapterStrip.RewardIcon - 1].ActiveSelf);
        Assert.Equal(5, menu.DisplayIndex);
        Assert.Equal("5", menu.NoviceGuide[0].Label!.Text);
    }

    [Fact]
    public void At_the_second_chapters_first_level_its_strip_shows()
    {
        int start = Campaign.ChapterStart(1), count = Campaign.ChapterLength(1);
        var world = UIMainPanelScene.Open(UIMainPanelScene.Progress(level: start));
        var menu = world.Menu();
        // The list may hold more nodes than this chapter has levels, so only the first count of
        // them are compared.
        var shown = menu.NoviceGuide_1.GetRange(0, count);

        Assert.False(menu.NoviceGuideObj!.ActiveSelf);
        Assert.True(menu.NoviceGuideObj_1!.ActiveSelf);
        Assert.Equal(Enumerable.Range(start, count).Reverse(), shown.ConvertAll(n => n.leveNum));
        Assert.Equal(LevelDisplay.Current, shown[^1].Image!.Color);
        // Levels still ahead stay white; the passed colour does not appear, because the chapter
        // has only just begun.
        Assert.All(shown.GetRange(0, count - 1), n => Assert.Equal(Color.White, n.Image!.Color));
        // Node 0 on the right: the strip reads from the chapter's first level on the left.
        var first = world.Ui.ScreenRect(shown[^1].GetComponent<RectTransform>()!);
        var last = world.Ui.ScreenRect(shown[0].GetComponent<RectTransform>()!);
        Assert.True(first.X < last.X);
    }

    /// <summary>
    /// The rows come from Campaign itself, so a chapter added there is tested without a change
    /// here.
    /// </summary>
    public static TheoryData<int> Chapters() => [.. Enumerable.Range(0, Campaign.ChapterCount)];

    [Theory]
    [MemberData(nameof(Chapters))]
    public void Every_level_of_every_chapter_has_a_node_inside_the_strip(int chapter)
    {
        var world = UIMainPanelScene.Open(UIMainPanelScene.Progress(level: 2));
        var menu = world.Menu();
        var nodes = chapter == 0 ? menu.NoviceGuide : menu.NoviceGuide_1;
        // The level, the next chapter's start and the chapter index describe one position
        // together, so all three are stored before the redraw.
        PlayeData.SetLevel(Campaign.ChapterStart(chapter));
        PlayeData.SetNextLevelNum(Campaign.ChapterStart(chapter + 1));
        PlayeData.SetLevelDisplayIndex(chapter);

        menu.SetLevelDisplay();

        // ActiveInHierarchy also drops nodes whose parent strip is hidden, so this fails as well
        // when the wrong one of the two strips is showing.
        var shown = nodes.FindAll(n => n.GameObject.ActiveInHierarchy);
        Assert.Equal(Enumerable.Range(Campaign.ChapterStart(chapter), Campaign.ChapterLength(chapter)).Reverse(), shown.ConvertAll(n => n.leveNum));
        var strip = world.Ui.ScreenRect(menu.LevelDisplayObj!.GetComponent<RectTransform>()!);
        var rects = shown.ConvertAll(n => world.Ui.ScreenRect(n.GetComponent<RectTransform>()!));
        Assert.All(rects, r => Assert.True(r.X >= strip.X && r.X + r.Width <= strip.X + strip.Width, $"a node at {r.X} outside the strip {strip.X} to {strip.X + strip.Width}"));
        // Centred on the strip, each clear of the next.
        Assert.Equal(strip.X + strip.Width * 0.5f, (rects[0].X + rects[^1].X + rects[0].Width) * 0.5f, 1);
        // Node 0 is the rightmost, so each following node must end at or before the left edge of
        // the one before it. Touching edges pass.
        for (int i = 1; i < rects.Count; i++)
            Assert.True(rects[i].X + rects[i].Width <= rects[i - 1].X);
    }

    [Fact]
    public void The_widest_strip_a_chapter_may_have_stays_clear_of_the_top_corners()
    {
        var world = UIMainPanelScene.Open(UIMainPanelScene.Progress(level: 2));
        var menu = world.Menu();
        var strip = menu.LevelDisplayObj!.GetComponent<RectTransform>()!;
        // The width is set by hand because the limit has to hold even if no chapter is that long.
        strip.SizeDelta = new System.Numerics.Vector2(ChapterStrip.StripWidth(ChapterStrip.MaxNodes), strip.SizeDelta.Y);

        var wide = world.Ui.CanvasRect(strip);
        foreach (var name in new[] { "Gold", "VideoBut", "SetBut" })
        {
            var corner = world.Ui.CanvasRect(menu.Transform.Find(name)!.GameObject.GetComponent<RectTransform>()!);
            // Two rectangles overlap only when their spans cross on both axes. The comparisons are
            // strict, so a strip that ends exactly where a corner element begins still passes.
            Assert.False(wide.X < corner.X + corner.Width && corner.X < wide.X + wide.Width && wide.Y < corner.Y + corner.Height && corner.Y < wide.Y + wide.Height,
                $"a strip of {ChapterStrip.MaxNodes} nodes ({wide}) overlaps {name} ({corner})");
        }
        // One node more would not fit beside them.
        strip.SizeDelta = new System.Numerics.Vector2(ChapterStrip.StripWidth(ChapterStrip.MaxNodes + 1), strip.SizeDelta.Y);
        var wider = world.Ui.CanvasRect(strip);
        var gold = world.Ui.CanvasRect(menu.Transform.Find("Gold")!.GameObject.GetComponent<RectTransform>()!);
        // Only the horizontal spans are compared here: the widened strip's left edge must pass the
        // right edge of the gold display. That ties MaxNodes to the real layout, so moving either
        // one fails the test.
        Assert.True(wider.X < gold.X + gold.Width);
    }

    [Fact]
    public void With_a_survival_counter_the_strip_and_campaign_play_give_way_to_survival()
    {
        var world = UIMainPanelScene.Open(UIMainPanelScene.Progress(level: Campaign.FirstArena, survival: 1));
        var menu = world.Menu();

        Assert.False(menu.LevelDisplayObj!.ActiveSelf);
        Assert.False(menu.Play!.ActiveSelf);
        Assert.True(menu.Existence!.ActiveSelf);
        Assert.True(menu.ExistencePlay!.ActiveSelf);
        Assert.Equal("1", menu.ExistenceLevel!.Text);

        UiPress.Click(world, menu.ExistencePlay);

        Assert.True(world.Battle().IsPlay);
        Assert.False(menu.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_first_menu_brings_the_guide_which_closes_in_on_the_squad_member_button()
    {
        // Progress marks the guide as done, so the flag is put back to 0 before the game boots on
        // it.
        var prefs = UIMainPanelScene.Progress(gold: 300);
        prefs.SetInt("NoviceGuide", 0);
        var world = UIMainPanelScene.Open(prefs);
        var guide = UIManger._instance!.NoviceGuidePanel!;
        Assert.True(guide.ActiveSelf);
        Assert.Same(world.Menu().TeammateBut!.GetComponent<RectTransform>(), guide.GetComponent<NoviceGuide>()!.target);

        UiPress.Click(world, world.Menu().TeammateBut!.GameObject);

        // The guide's own button lies over the target and buys like the menu's.
        Assert.False(guide.ActiveSelf);
        // One click has to do both jobs: store the guide as done and buy the member, 300 - 15 =
        // 285 gold and a squad of 2.
        Assert.Equal(1, PlayeData.GetNoviceGuide());
        Assert.Equal(285, PlayeData.GetGold());
        Assert.Equal(2, PlayeData.GetCharacterLevel());
    }
}
