/*
 * Tests the panel that stops the game and offers three skills, from the draw through selecting and
 * confirming to the effect on the squad and battle. A selection lives in the static
 * SkillPanel.SkillId, which opening resets to None; OnChoiceSkill applies it, hides the panel and
 * lets time run again. Tests of the input use clicks, digits and focus, while tests of the effects
 * set SkillId through Confirm and so do not depend on the random offer. A watched video replaces
 * the offer, and an abandoned one leaves it alone.
 */
using Quaymarrow.Combat;
using Quaymarrow.Content;
using Quaymarrow.Core;
using Quaymarrow.Game.Tests.Promo;
using Quaymarrow.Promo;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Content;
using Quaymarrow.Runtime.UI;
using Quaymarrow.Ui;

namespace Quaymarrow.Game.Tests.Ui;

public class SkillPanelTests
{
    readonly World world;

    public SkillPanelTests()
    {
        // The character and three squad members, all with pistols.
        world = UIMainPanelScene.Open(UIMainPanelScene.Progress(level: 2, characterLevel: 4));
        // The refresh button plays a video, so the ads are loaded before a test opens the panel.
        world.LetAdsLoad();
    }

    BattleController Battle => world.Battle();

    static GameObject PanelObj => UIManger._instance!.SkillPanel!;

    static SkillPanel Panel => PanelObj.GetComponent<SkillPanel>()!;

    /// <summary>
    /// Slots run from 0 to 2, while the number keys that pick them run from 1 to 3.
    /// </summary>
    static SkillBut Offer(int slot) => Panel.SkillBut[slot].GetComponent<SkillBut>()!;

    static int[] Offered() => [Offer(0).SkillID, Offer(1).SkillID, Offer(2).SkillID];

    /// <summary>
    /// Activating the panel is what starts an opening; the single frame after it lets the panel and
    /// the input settle before a test looks at them.
    /// </summary>
    void Open()
    {
        PanelObj.SetActive(true);
        world.Step(1f / 60f);
    }

    /// <summary>
    /// Puts the skill straight into the static selection and confirms it, so the skill need not be
    /// among the three on offer. It calls the component directly and therefore works even after an
    /// earlier confirm has hidden the panel.
    /// </summary>
    static void Confirm(int skill)
    {
        SkillPanel.SkillId = skill;
        Panel.OnChoiceSkill();
    }

    [Fact]
    public void Every_card_shows_its_skills_name_from_the_start_and_a_new_draw_renames_them()
    {
        Open();
        for (int i = 0; i < 3; i++)
        {
            var name = Offer(i).NameText!;
            Assert.True(name.IsActiveAndEnabled);
            Assert.Equal(SkillKinds.Name(Offer(i).SkillID), name.Text);
            Assert.NotEqual("", name.Text);
            Assert.DoesNotContain(":", name.Text, StringComparison.Ordinal);
        }

        // Repeated draws check that the names follow the new skills and are not left over from the
        // opening.
        for (int draw = 0; draw < 5; draw++)
        {
            Panel.StaticSkill();
            for (int i = 0; i < 3; i++)
                Assert.Equal(SkillKinds.Name(Offer(i).SkillID), Offer(i).NameText!.Text);
        }
    }

    [Fact]
    public void Opening_stops_the_game_plays_the_level_sound_and_offers_three_different_skills_with_their_pictures()
    {
        Open();

        // A time scale of 0 holds the battle still while the player chooses; confirming must bring
        // it back to 1.
        Assert.Equal(0f, world.Time.TimeScale);
        Assert.Equal(1, world.Sounds().Count(GameSounds.LevelStart));
        Assert.Equal(SkillPanel.None, SkillPanel.SkillId);
        Assert.True(Panel.OnRefresh!.ActiveSelf);
        Assert.False(Panel.OnChoice!.ActiveSelf);
        Assert.False(Panel.Introduce!.GameObject.ActiveSelf);
        Assert.Equal(3, Offered().Distinct().Count());
        for (int i = 0; i < 3; i++)
        {
            Assert.Same(world.Catalogue.Load<Sprite>("Skill/" + Offer(i).SkillID), Panel.SkillBut[i].GetComponent<UIImage>()!.Sprite);
            Assert.False(SkillPanel.Highlight(Panel.SkillBut[i])!.ActiveSelf);
        }
    }

    [Theory]
    // Two turrets and two speed boosts taken: neither is offered again; every other skill is.
    [InlineData(2, 2, new[] { SkillKinds.TurretSkill, SkillKinds.Speed })]
    [InlineData(1, 1, new int[0])]
    [InlineData(2, 0, new[] { SkillKinds.TurretSkill })]
    [InlineData(0, 2, new[] { SkillKinds.Speed })]
    public void The_offer_draws_three_different_skills_from_the_pool(int turrets, int boosts, int[] leftOut)
    {
        // Skill numbers run from 0 to the length of All minus 1, and the skills left out are
        // removed from that range. A skill leaves the pool at a count of two, so the case with one
        // turret and one boost keeps the whole range.
        var pool = Enumerable.Range(0, SkillKinds.All.Length).Except(leftOut);
        Battle.TurretNumber = turrets;
        Battle.MoveNumber = boosts;
        Open();
        var seen = new HashSet<int>();
        // A single draw shows just three skills, so the offers of 200 random draws are gathered
        // until the whole pool can be expected to have come up.
        for (int draw = 0; draw < 200; draw++)
        {
            Panel.StaticSkill();
            var offer = Offered();
            Assert.Equal(3, offer.Distinct().Count());
            seen.UnionWith(offer);
        }
        // The pool is in ascending order, so the set is sorted before the comparison. Equality
        // catches both a skill that never came up and one that should have been left out.
        Assert.Equal(pool, seen.Order());
    }

    [Fact]
    public void Pressing_offers_at_a_standstill_selects_one_at_a_time_and_Enter_applies_it()
    {
        Open();

        UiPress.Click(world, Panel.SkillBut[1].GameObject);
        int picked = Offer(1).SkillID;
        Assert.Equal(picked, SkillPanel.SkillId);
        Assert.True(Panel.OnChoice!.ActiveSelf);
        Assert.True(Panel.Introduce!.GameObject.ActiveSelf);
        Assert.Same(world.Catalogue.Load<Sprite>("Skill/Introduce/" + picked), Panel.Introduce.Sprite);
        Assert.Equal(SkillKinds.Caption(picked), Panel.Introduce.GameObject.GetComponentInChildren<UIText>()!.Text);
        var highlight = SkillPanel.Highlight(Panel.SkillBut[1])!;
        Assert.True(highlight.ActiveSelf);
        Assert.Same(world.Catalogue.Load<Sprite>("Skill/ButClick/" + picked), highlight.GetComponent<UIImage>()!.Sprite);

        // Key 3 moves the selection; nothing has taken effect yet.
        world.Input.Digit = 3;
        world.Step(1f / 60f);
        world.Input.EndFrame();
        picked = Offer(2).SkillID;
        Assert.Equal(picked, SkillPanel.SkillId);
        Assert.False(highlight.ActiveSelf);
        Assert.True(SkillPanel.Highlight(Panel.SkillBut[2])!.ActiveSelf);
        Assert.Equal(0f, world.Time.TimeScale);
        // Selecting must not apply anything, so the effect is checked as absent here and as
        // present after the confirm.
        Assert.False(Applied(picked));

        UiPress.Confirm(world);

        Assert.False(PanelObj.ActiveSelf);
        Assert.False(Panel.OnChoice.ActiveSelf);
        Assert.Equal(1f, world.Time.TimeScale);
        // All members start unarmed, so a weapon lands on the first one. ArmsType 0 means unarmed,
        // which is why a weapon skill is stored as its number plus 1.
        Assert.True(Applied(picked));
    }

    [Fact]
    public void The_focus_starts_on_the_first_offer_the_arrows_walk_the_offers_and_two_confirms_take_one()
    {
        Open();
        world.Step(1f / 60f);
        Assert.Same(Panel.SkillBut[0], world.Ui.Focus.Current);

        Tap(1f); // the first key shows the ring, the second moves it
        Assert.Equal(0, world.Sounds().Count(GameSounds.Focus));
        Tap(1f);
        Assert.Same(Panel.SkillBut[1], world.Ui.Focus.Current);
        Assert.Equal(1, world.Sounds().Count(GameSounds.Focus)); // each step of the focus ticks
        int picked = Offer(1).SkillID;
        // The first confirm presses the focused offer, which selects it and leaves the panel open;
        // the second presses the confirm button once the focus has moved there.
        UiPress.Confirm(world);
        Assert.Equal(picked, SkillPanel.SkillId);
        Assert.True(PanelObj.ActiveSelf);
        world.Step(1f / 60f);
        Assert.Same(Panel.OnChoice!.GetComponent<Button>(), world.Ui.Focus.Current); // the confirm that showed up asks for the focus
        UiPress.Confirm(world);

        Assert.False(PanelObj.ActiveSelf);
        Assert.True(Applied(picked));
    }

    // A direction held for one frame, then let go, as a tap on a key.
    void Tap(float x)
    {
        // The key is held for one frame and released for the next, so two calls count as two
        // separate presses and not as one long one.
        world.Input.Keys = new System.Numerics.Vector2(x, 0f);
        world.Step(1f / 60f);
        world.Input.EndFrame();
        world.Input.Keys = System.Numerics.Vector2.Zero;
        world.Step(1f / 60f);
        world.Input.EndFrame();
    }

    // Whether the state shows the skill taken once on a squad of pistols.
    bool Applied(int skill) => skill switch
    {
        <= SkillKinds.RocketLauncher => world.Members()[0].ArmsType == skill + 1,
        SkillKinds.TurretSkill => Battle.TurretNumber == 1,
        SkillKinds.CriticalHit => Battle.CriticalHitIndex == 1,
        _ => Battle.MoveNumber == 1,
    };

    [Fact]
    public void A_confirm_with_nothing_selected_closes_the_panel_without_effect()
    {
        Open();
        float speed = world.Character().moveSpeed;

        // Opening has set SkillId to None, and nothing has picked a skill since.
        Panel.OnChoiceSkill();

        Assert.False(PanelObj.ActiveSelf);
        Assert.Equal(1f, world.Time.TimeScale);
        Assert.Equal((0, 0, 0, false, false), (Battle.TurretNumber, Battle.MoveNumber, Battle.CriticalHitIndex, Battle.IsCriticalHit, Battle.IsIncreaseMove));
        Assert.Equal(speed, world.Character().moveSpeed);
        Assert.All(world.Members(), m => Assert.Equal(0, m.ArmsType));
        Assert.Equal(0, world.Character().ArmsType);
    }

    [Fact]
    public void Critical_hits_and_speed_add_up_and_the_turret_stands_at_the_character_inside_the_level()
    {
        Open();
        float speed = world.Character().moveSpeed;

        // The first confirm already hides the panel; the following ones still take effect because
        // each sets SkillId anew and calls the component directly.
        Confirm(SkillKinds.CriticalHit);
        Confirm(SkillKinds.CriticalHit);
        Confirm(SkillKinds.Speed);
        Confirm(SkillKinds.Speed);
        Confirm(SkillKinds.TurretSkill);

        Assert.True(Battle.IsCriticalHit);
        Assert.Equal(2, Battle.CriticalHitIndex);
        Assert.True(Battle.IsIncreaseMove);
        Assert.Equal(2, Battle.MoveNumber);
        // Each boost multiplies the speed by 1.2, so two give 1.2 × 1.2 = 1.44 times the speed
        // read before the first.
        Assert.Equal(speed * 1.44f, world.Character().moveSpeed, 4);
        Assert.Equal(1, Battle.TurretNumber);
        // The turret is looked up below the level object, since being its child is what makes it
        // go away with the level.
        var turret = Battle.LevelObj!.GetComponentInChildren<Turret>()!;
        Assert.Equal(Battle.m_Player!.Transform.Position, turret.Transform.Position);

        // Leaving the battle takes the turret with the level.
        LevelRestart.Run(UIManger._instance!.MainPanel!);
        // The turret is checked for destruction after a frame has run, not straight after the
        // restart.
        world.Step(1f / 60f);
        Assert.True(turret.GameObject.IsDestroyed);
    }

    [Theory]
    // The second of three members unarmed: only it gets the weapon.
    [InlineData(new[] { 1, 0, 2 }, 3, SkillKinds.Shotgun, new[] { 1, 3, 2 }, 3)]
    // Every member armed, the character not: the character gets it.
    [InlineData(new[] { 1, 2, 3 }, 0, SkillKinds.Rifle, new[] { 1, 2, 3 }, 1)]
    // The first unarmed member comes first, even with the character unarmed.
    [InlineData(new[] { 2, 0, 0 }, 0, SkillKinds.RocketLauncher, new[] { 2, 4, 0 }, 0)]
    public void A_weapon_goes_to_the_first_unarmed_squad_member_then_to_an_unarmed_character(int[] members, int character, int skill, int[] membersAfter, int characterAfter)
    {
        Open();
        var squad = world.Members();
        // The weapons are set by hand after opening, with 0 for unarmed, so the case does not
        // depend on what the squad started with.
        for (int i = 0; i < squad.Count; i++)
            squad[i].ArmsType = members[i];
        world.Character().ArmsType = character;

        Confirm(skill);

        // In the first case the shotgun turns { 1, 0, 2 } into { 1, 3, 2 }: the unarmed middle
        // member takes it and the others keep theirs.
        Assert.Equal(membersAfter, squad.ConvertAll(m => m.ArmsType));
        Assert.Equal(characterAfter, world.Character().ArmsType);
    }

    [Fact]
    public void With_everyone_armed_the_character_gets_the_weapon_one_time_in_four_and_the_first_member_otherwise()
    {
        Open();
        var squad = world.Members();
        int toCharacter = 0, toFirst = 0;
        const int Picks = 800;
        for (int i = 0; i < Picks; i++)
        {
            // Everyone is given a rifle again before each pick; otherwise the shotgun from an
            // earlier pick would be counted again.
            foreach (var member in squad)
                member.ArmsType = WeaponKinds.Rifle;
            world.Character().ArmsType = WeaponKinds.Rifle;
            Confirm(SkillKinds.Shotgun);
            toCharacter += world.Character().ArmsType == WeaponKinds.Shotgun ? 1 : 0;
            toFirst += squad[0].ArmsType == WeaponKinds.Shotgun ? 1 : 0;
            Assert.All(squad.Skip(1), m => Assert.Equal(WeaponKinds.Rifle, m.ArmsType));
        }
        Assert.Equal(Picks, toCharacter + toFirst);
        // One in four of 800 is 200, and the random draw may stray by 60 either way, close to five
        // standard deviations of about 12.
        Assert.InRange(toCharacter, Picks / 4 - 60, Picks / 4 + 60);
    }

    [Fact]
    public void With_no_squad_an_armed_character_gets_the_new_weapon()
    {
        Open();
        // With the list empty there is no first member to fall back on, so the character's sniper
        // rifle must be replaced on this one pick, with no chance involved.
        Battle.TeammateList.Clear();
        world.Character().ArmsType = WeaponKinds.Sniper;

        Confirm(SkillKinds.Rifle);

        Assert.Equal(WeaponKinds.Rifle, world.Character().ArmsType);
    }

    [Fact]
    public void A_watched_video_draws_a_new_offer_once_per_opening_and_clears_the_selection()
    {
        Open();
        UiPress.Click(world, Panel.SkillBut[0].GameObject);

        UiPress.Click(world, Panel.OnRefresh!);
        // The video plays while the game stands still.
        world.StepSeconds(HouseAdsVideo.WatchSeconds + 0.1f);

        Assert.False(Panel.OnRefresh!.ActiveSelf);
        Assert.Equal(SkillPanel.None, SkillPanel.SkillId);
        Assert.False(Panel.OnChoice!.ActiveSelf);
        Assert.False(Panel.Introduce!.GameObject.ActiveSelf);
        Assert.All(Panel.SkillBut, b => Assert.False(SkillPanel.Highlight(b)!.ActiveSelf));
        Assert.Equal(0f, world.Time.TimeScale);

        // Nothing is selected after the refresh, so this confirm just closes the panel. That makes
        // the next Open a new opening, for which the refresh button is back.
        Panel.OnChoiceSkill();
        world.LetAdsLoad();
        Open();
        Assert.True(Panel.OnRefresh.ActiveSelf);
    }

    [Fact]
    public void An_abandoned_video_leaves_the_offer_the_selection_and_the_refresh_button()
    {
        Open();
        UiPress.Click(world, Panel.SkillBut[2].GameObject);
        var offer = Offered();
        int selected = SkillPanel.SkillId;

        UiPress.Click(world, Panel.OnRefresh!);
        // Two seconds in, the video is still covering the panel and has not been watched to its
        // end.
        world.StepSeconds(2f);
        // Number keys do not pick beneath the video.
        world.Input.Digit = 1;
        world.Step(1f / 60f);
        world.Input.EndFrame();
        // Digit 1 would have moved the selection from the third offer to the first.
        Assert.Equal(selected, SkillPanel.SkillId);
        world.House().Video.Close.Click();
        // Ten more seconds go by so that a reward arriving late would show up as a changed offer.
        world.StepSeconds(10f);

        Assert.Equal(offer, Offered());
        Assert.Equal(selected, SkillPanel.SkillId);
        Assert.True(Panel.OnRefresh!.ActiveSelf);
        Assert.True(PanelObj.ActiveSelf);
    }
}
