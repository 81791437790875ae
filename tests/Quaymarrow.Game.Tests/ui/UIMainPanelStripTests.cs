/*
 * Checks which level strip the main menu shows for stored progress, and what replaces it for
 * survival play or the first-time guide. Each test builds preferences, has UIMainPanelScene boot
 * the game and step it until the menu is up, then reads the panel's objects. Panels and stored
 * figures are partly reached through statics, so the world has to be opened before they are read.
 */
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
        // The list runs from the chapter's last level down: index i holds level 5 - i, so level 5
        // is index 0.
        Assert.Equal([5, 4, 3, 2, 1], menu.NoviceGuide.ConvertAll(n => n.leveNum));
        Assert.Equal(LevelDisplay.Current, menu.NoviceGuide[0].Image!.Color);
        Assert.All(menu.NoviceGuide.GetRange(1, 4), n => Assert.Equal(LevelDisplay.Passed, n.Image!.Color));
        // The boss icon on level 5, the reward icon on level 3.
        Assert.True(menu.NoviceGuide[0].Icon[ChapterStrip.BossIcon - 1].ActiveSelf);
        // Level 3 sits at index 2 (5 - 2), and the icon constants count from one, hence the - 1.
        Assert.True(menu.NoviceGuide[2].Icon[ChapterStrip.RewardIcon - 1].ActiveSelf);
        Assert.Equal(5, menu.DisplayIndex);
        Assert.Equal("5", menu.NoviceGuide[0].Label!.Text);
    }

    [Fact]
    public void At_level_6_the_six_node_strip_of_the_second_chapter_shows()
    {
        var world = UIMainPanelScene.Open(UIMainPanelScene.Progress(level: 6));
        var menu = world.Menu();

        Assert.False(menu.NoviceGuideObj!.ActiveSelf);
        Assert.True(menu.NoviceGuideObj_1!.ActiveSelf);
        // Here index i holds level 11 - i, which puts the current level 6 at index 5.
        Assert.Equal([11, 10, 9, 8, 7, 6], menu.NoviceGuide_1.ConvertAll(n => n.leveNum));
        Assert.Equal(LevelDisplay.Current, menu.NoviceGuide_1[5].Image!.Color);
        // Indexes 0 to 4 are levels 11 to 7, still ahead of the player, so they stay white.
        Assert.All(menu.NoviceGuide_1.GetRange(0, 5), n => Assert.Equal(Color.White, n.Image!.Color));
        // Node 0 on the right: the strip reads from the chapter's first level on the left.
        var first = world.Ui.ScreenRect(menu.NoviceGuide_1[5].GetComponent<RectTransform>()!);
        var last = world.Ui.ScreenRect(menu.NoviceGuide_1[0].GetComponent<RectTransform>()!);
        Assert.True(first.X < last.X);
    }

    [Fact]
    public void With_a_survival_counter_the_strip_and_campaign_play_give_way_to_survival()
    {
        var world = UIMainPanelScene.Open(UIMainPanelScene.Progress(level: 29, survival: 1));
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
        var prefs = UIMainPanelScene.Progress(gold: 300);
        // Progress marks the guide as done, so this must be undone before the boot reads it.
        prefs.SetInt("NoviceGuide", 0);
        var world = UIMainPanelScene.Open(prefs);
        var guide = UIManger._instance!.NoviceGuidePanel!;
        Assert.True(guide.ActiveSelf);
        Assert.Same(world.Menu().TeammateBut!.GetComponent<RectTransform>(), guide.GetComponent<NoviceGuide>()!.target);

        UiPress.Click(world, world.Menu().TeammateBut!.GameObject);

        // The guide's own button lies over the target and buys like the menu's.
        Assert.False(guide.ActiveSelf);
        Assert.Equal(1, PlayeData.GetNoviceGuide());
        // 300 - 15: one click buys one member, although two buttons lie on top of each other.
        Assert.Equal(285, PlayeData.GetGold());
        Assert.Equal(2, PlayeData.GetCharacterLevel());
    }
}
