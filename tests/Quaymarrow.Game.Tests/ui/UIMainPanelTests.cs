/*
 * Checks the main menu's figures, its three purchases, the start of a battle and the settings it
 * takes from storage. Each test boots a game on chosen progress with UIMainPanelScene.Open, acts
 * by a simulated press or by calling the handler directly, then compares PlayeData, the labels and
 * the battle objects. The purchases share one pattern: gold drops by the shown price, the stored
 * level rises by one and the power figure follows. Preferences that the boot itself reads must be
 * set before Open, while a scripted ad provider can only be put in afterwards, as it needs the
 * world.
 */
using Quaymarrow.Combat;
using Quaymarrow.Content;
using Quaymarrow.Core;
using Quaymarrow.Game.Tests.Promo;
using Quaymarrow.Promo;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Input;
using Quaymarrow.Runtime.UI;
using Quaymarrow.Squad;
using Quaymarrow.Ui;

namespace Quaymarrow.Game.Tests.Ui;

public class UIMainPanelTests
{
    [Fact]
    public void Fresh_progress_shows_15_15_15_levels_1_and_1_power_250_and_nothing_affordable()
    {
        var world = UIMainPanelScene.Open(UIMainPanelScene.Progress(level: 2));
        var menu = world.Menu();

        Assert.Equal(["15", "15", "15"], new[] { menu.TeammateNum!.Text, menu.AttackNum!.Text, menu.HpNum!.Text });
        // Attack and hit-point levels are stored from 0 and shown one higher, while the squad's
        // stored 1 is shown as it is.
        Assert.Equal(["1", "1", "1"], new[] { menu.TeammateLevel!.Text, menu.AttackLevel!.Text, menu.HpLevel!.Text });
        // Power is 250 per squad unit, 10 per stored attack level and 20 per stored hit-point
        // level, so a lone character with no upgrades has 250.
        Assert.Equal("250", menu.ComatEffectiveness!.Text);
        Assert.Equal("0", menu.GoldNum!.Text);
        Assert.Equal("2", menu.PlayLevel!.Text);
        Assert.False(menu.TeammateBut!.Interactable || menu.AttackBut!.Interactable || menu.HpBut!.Interactable);
    }

    [Fact]
    public void With_300_gold_a_member_costs_15_and_the_next_265()
    {
        var world = UIMainPanelScene.Open(UIMainPanelScene.Progress(gold: 300));
        var menu = world.Menu();
        Assert.True(menu.TeammateBut!.Interactable);

        UiPress.Click(world, menu.TeammateBut.GameObject);

        Assert.Equal(285, PlayeData.GetGold());
        Assert.Equal(2, PlayeData.GetCharacterLevel());
        // The label already gives the price for a squad of two, which the remaining 285 gold still
        // covers.
        Assert.Equal("265", menu.TeammateNum!.Text);
        Assert.Equal("500", menu.ComatEffectiveness!.Text);
        Assert.Equal("285", menu.GoldNum!.Text);
        Assert.Equal(1, world.Sounds().Count(GameSounds.Upgrade));
        // Two level-1 units are too few to merge, so the purchase adds a second unit beside the
        // character.
        Assert.Equal([1, 1], world.Levels());
        // The pop restarts over the pressed button.
        Assert.True(menu.LeveEffect!.ActiveSelf);
        var button = world.Ui.CanvasRect(menu.TeammateBut.GetComponent<RectTransform>()!).Center;
        // The effect is placed by its anchored position, so the button's centre is taken in canvas
        // units, not screen units, to compare the two.
        Assert.Equal(button, menu.LeveEffect.GetComponent<RectTransform>()!.AnchoredPosition);
    }

    [Fact]
    public void Attack_level_4_costs_75()
    {
        var world = UIMainPanelScene.Open(UIMainPanelScene.Progress(gold: 100, attack: 4));
        var menu = world.Menu();
        Assert.Equal("5", menu.AttackLevel!.Text);

        menu.OnAddAttack();

        Assert.Equal(25, PlayeData.GetGold());
        Assert.Equal(5, PlayeData.GetAttackLevel());
        // No frame is stepped after the purchase, so the figure must be recomputed within the
        // call: 250 + 10 * 5 = 300.
        Assert.Equal(250 + 10 * 5, menu.ComatEffectivenessNum);
    }

    [Fact]
    public void Hit_point_level_2_costs_215_and_resets_every_units_hit_points_at_once()
    {
        // A stored size of 7 is 5 + 2: the character at level 2 and two level-1 members.
        var world = UIMainPanelScene.Open(UIMainPanelScene.Progress(gold: 300, hp: 2, characterLevel: 7));
        var menu = world.Menu();
        // The members are brought down to 1 hit point first, so the full value found later can
        // only come from the purchase.
        foreach (var member in world.Battle().TeammateList)
            member.GetComponent<Health>()!.Hp = 1f;

        menu.OnAddHp();

        Assert.Equal(85, PlayeData.GetGold());
        Assert.Equal(3, PlayeData.GetHpLevel());
        // The character 20 per unit level, the members 40, and 5 per hit-point level for all.
        Assert.Equal(20 * 2 + 15, world.Battle().m_Player!.GetComponent<Health>()!.Hp);
        // Each member has 40 + 15 = 55, the same as the level-2 character; a character of another
        // level would differ from its members.
        Assert.All(world.Battle().TeammateList, m => Assert.Equal(40 + 15, m.GetComponent<Health>()!.Hp));
        Assert.Equal(7 * 250 + 20 * 3, menu.ComatEffectivenessNum);
    }

    [Theory]
    [InlineData(nameof(UIMainPanel.OnAddTeammate))]
    [InlineData(nameof(UIMainPanel.OnAddAttack))]
    [InlineData(nameof(UIMainPanel.OnAddHp))]
    public void A_purchase_short_of_gold_does_nothing(string operation)
    {
        // At fresh levels each of the three upgrades costs 15, so 14 gold is the closest amount
        // that must still be refused.
        var world = UIMainPanelScene.Open(UIMainPanelScene.Progress(gold: 14));

        MessageTable.TryCall(world.Menu(), operation);

        Assert.Equal(14, PlayeData.GetGold());
        Assert.Equal(1, PlayeData.GetCharacterLevel());
        Assert.Equal(0, PlayeData.GetAttackLevel() + PlayeData.GetHpLevel());
        Assert.Equal(0, world.Sounds().Count(GameSounds.Upgrade));
        Assert.False(world.Menu().LeveEffect!.ActiveSelf);
    }

    [Theory]
    // A wave level shows the battle HUD; pressed with the pointer or with Enter.
    [InlineData(2, true, "BattlePanel")]
    [InlineData(2, false, "BattlePanel")]
    // A boss level shows the boss HUD instead.
    [InlineData(5, true, "BossPanel")]
    public void Play_starts_the_battle_with_the_HUD_of_the_level_type(int level, bool pointer, string hud)
    {
        var analytics = new RecordingAnalytics();
        // The squad, attack and hit-point values all differ, so a mix-up between the reported
        // parameters would show.
        var world = UIMainPanelScene.Open(UIMainPanelScene.Progress(level: level, characterLevel: 6, attack: 2, hp: 3), analytics);
        var panels = UIManger._instance!;
        var menu = world.Menu();
        var joystick = world.Find(ContentPaths.MoveJoystick)!.GetComponent<VirtualJoystick>()!;
        Assert.False(joystick.Enabled);
        // Events sent while the game booted are dropped, leaving those that pressing play sends.
        analytics.Events.Clear();

        if (pointer)
            UiPress.Click(world, menu.Play!);
        else
            UiPress.Confirm(world);

        var battle = world.Battle();
        Assert.False(panels.MainPanel!.ActiveSelf);
        Assert.True(panels.PlayTipsPanel!.ActiveSelf);
        // The two comparisons together demand exactly one HUD: the named one is on and the other
        // is off.
        Assert.Equal(hud == "BattlePanel", panels.BattlePanel!.ActiveSelf);
        Assert.Equal(hud == "BossPanel", panels.BossPanel!.ActiveSelf);
        Assert.True(battle.IsPlay);
        Assert.Equal(2, CameraShareScript.State);
        Assert.True(joystick.Enabled);
        Assert.Equal(1, world.Sounds().Count(GameSounds.LevelStart));
        var state = analytics.Events.Find(e => e.Id == "玩家关卡" + level + "状态")!;
        Assert.Equal(AnalyticsEvent.Custom, state.Kind);
        // The report carries the stored levels, not the menu's figures: attack is sent as 2
        // although the menu would show 3.
        Assert.Equal(new Dictionary<string, string> { ["人物"] = "等级6", ["攻击力"] = "等级2", ["生命值"] = "等级3" }, state.Parameters);
        var begin = analytics.Events.FindIndex(e => e.Kind == AnalyticsEvent.Begin && e.Id == "关卡" + level);
        // FindIndex gives -1 when there is no begin event, so this checks both that one was sent
        // and that it came after the state report.
        Assert.True(begin > analytics.Events.IndexOf(state));
    }

    [Fact]
    public void Play_shows_the_bottom_banner_and_the_menu_hides_it()
    {
        var world = UIMainPanelScene.Open(UIMainPanelScene.Progress());
        var ads = new ScriptedAdProvider();
        world.FacadeWith(ads);

        world.Menu().OnPlay();
        // The whole filtered list is compared, so the order counts too: the banner is loaded
        // before it is displayed.
        Assert.Equal(["LoadBanner Bottom", "DisplayBanner"], ads.Calls.FindAll(c => c.Contains("Banner", StringComparison.Ordinal)));

        ads.Calls.Clear();
        // OnPlay has hidden the menu, so switching it on again runs what the panel does each time
        // it is shown.
        world.Menu().GameObject.SetActive(true);
        Assert.Equal(["HideBanner"], ads.Calls.FindAll(c => c.Contains("Banner", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_first_frame_takes_the_switches_from_storage_and_stops_the_stick()
    {
        var prefs = UIMainPanelScene.Progress();
        // In both switches a stored 1 means off, which is why the flags checked below are the
        // IsClose ones.
        prefs.SetInt("Sonnd", 1);
        prefs.SetInt("Shock", 1);
        var world = UIMainPanelScene.Open(prefs);

        Assert.True(AudioManager._instance!.IsCloseAudio);
        Assert.True(world.Battle().IsCloseShock);
        Assert.False(world.Battle().moveJoystic!.Enabled);
    }

    [Fact]
    public void The_first_menu_stores_the_character_as_the_squad()
    {
        var prefs = UIMainPanelScene.Progress();
        // A size of 0 stands for progress that has no squad yet; the menu has to raise it to 1,
        // the character alone.
        prefs.SetInt("CharacterLevel", 0);
        var world = UIMainPanelScene.Open(prefs);

        Assert.Equal(1, PlayeData.GetCharacterLevel());
        Assert.Same(world.Menu(), UIMainPanel._instance);
        Assert.Equal([1], world.Levels());
    }

    [Fact]
    public void Settings_opens_the_settings_panel_with_a_click()
    {
        var world = UIMainPanelScene.Open(UIMainPanelScene.Progress());

        // OnSet is static, so it is called without a menu instance and its result is looked up
        // through UIManger.
        UIMainPanel.OnSet();

        Assert.True(UIManger._instance!.SetPanel!.ActiveSelf);
        Assert.Equal(1, world.Sounds().Count(GameSounds.Click));
    }
}
