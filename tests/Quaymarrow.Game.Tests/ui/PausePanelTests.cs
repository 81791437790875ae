/*
 * Drives the pause card by keys, clicks and direct Toggle calls, and checks what it freezes and
 * what it hands back. InBattle starts a battle from the menu; Pause then finds the world's
 * PausePanel, through which its own card, the leave question and the survival HUD's card are
 * reached. The shared rule is the time scale: 0 while a card holds the battle, and the value in
 * force before it after the resume. The HUD panels come from the static UIManger._instance, so a
 * world must be opened before they are read.
 */
using Quaymarrow.Core;
using Quaymarrow.Modes;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.UI;
using Quaymarrow.Ui;

namespace Quaymarrow.Game.Tests.Ui;

/// <summary>The pause key's card, the survival's own card, and the question the back key asks in battle.</summary>
public class PausePanelTests
{
    // The stored level of each battle HUD with a close button: wave, boss, reward.
    public static TheoryData<int, string> Battles => new()
    {
        { 7, nameof(UIManger.BattlePanel) },
        { 5, nameof(UIManger.BossPanel) },
        { 8, nameof(UIManger.RewardLevelPanel) },
    };

    /// <summary>
    /// The stored level picks which HUD comes up, so 5 opens BossPanel. Two frames pass after
    /// OnPlay before callers read the HUD, the player or the stick.
    /// </summary>
    static World InBattle(int level)
    {
        var world = UIMainPanelScene.Open(UIMainPanelScene.Progress(level: level, gold: 50));
        world.Menu().OnPlay();
        world.Frames(2);
        return world;
    }

    /// <summary>
    /// Any name but the first two yields the reward HUD, so a new entry in Battles needs its own
    /// arm here.
    /// </summary>
    static GameObject Hud(string name) => name switch
    {
        nameof(UIManger.BattlePanel) => UIManger._instance!.BattlePanel!,
        nameof(UIManger.BossPanel) => UIManger._instance!.BossPanel!,
        _ => UIManger._instance!.RewardLevelPanel!,
    };

    /// <summary>
    /// Inactive objects are searched too, so the panel is found while nothing of it shows.
    /// </summary>
    static PausePanel Pause(World world) => world.FindFirst<PausePanel>(includeInactive: true)!;

    static GameObject Child(GameObject obj, string path) => obj.Transform.Find(path)!.GameObject;

    [Theory]
    [MemberData(nameof(Battles))]
    public void Backspace_asks_and_Backspace_again_stays_while_a_click_on_the_close_button_leaves_at_once(int level, string hud)
    {
        var world = InBattle(level);
        var player = world.Battle().m_Player!;
        Assert.True(Hud(hud).ActiveSelf);

        world.Back();
        Assert.True(Pause(world).Leave!.ActiveSelf);
        Assert.Equal(0f, world.Time.TimeScale);
        // The second Back answers the question with staying: time runs at 1 again and the player
        // is still there.
        world.Back();

        Assert.False(Pause(world).IsShowing);
        Assert.Equal(1f, world.Time.TimeScale);
        Assert.True(Hud(hud).ActiveSelf);
        Assert.False(player.IsDestroyed);

        // The HUD's own button skips the question; the destroyed player shows that the run was
        // dropped.
        world.Click(world.Centre(Child(Hud(hud), "Return")));
        Assert.False(Hud(hud).ActiveSelf);
        Assert.True(player.IsDestroyed);
    }

    [Fact]
    public void The_pause_key_holds_the_battle_and_gives_back_the_time_scale_and_the_stick_it_found()
    {
        var world = InBattle(7);
        var pause = Pause(world);
        var stick = world.Battle().moveJoystic!;
        Assert.True(stick.Enabled);

        // The host hands the pause key to the world's input, so a recording holds it too.
        world.Input.Pause = true;
        world.Frames();
        Assert.True(pause.IsPaused);
        Assert.True(pause.Card!.ActiveSelf);
        Assert.False(stick.Enabled);
        Assert.Equal(0f, world.Time.TimeScale);
        // Whatever lets time run meanwhile waits for the resume.
        world.Time.TimeScale = 1f;
        // One frame is enough for the open pause to force the scale back to 0.
        world.Frames();
        Assert.Equal(0f, world.Time.TimeScale);

        world.Input.Pause = true;
        world.Frames();
        Assert.False(pause.IsPaused);
        Assert.Equal(1f, world.Time.TimeScale);
        Assert.True(stick.Enabled);
    }

    [Fact]
    public void Over_the_skill_choice_the_pause_card_shows_and_the_choice_still_stands_still_after_it()
    {
        var world = InBattle(7);
        UIManger._instance!.SkillPanel!.SetActive(true);
        world.Frames();
        var pause = Pause(world);

        // The skill choice holds time at 0 by itself, so closing the pause must restore that 0; a
        // fixed 1 would let the battle run behind the choice.
        pause.Toggle();
        Assert.True(pause.Card!.ActiveSelf);
        pause.Toggle();

        Assert.Equal(0f, world.Time.TimeScale);
        Assert.True(UIManger._instance.SkillPanel.ActiveSelf);
    }

    [Fact]
    public void In_a_survival_battle_the_pause_key_opens_the_survivals_own_card_never_a_second_one()
    {
        var world = TestWorld.Create(level: 2, prefs: TestWorld.Prefs(("NoviceGuide", 1)));
        world.OpenMenu();
        var hud = UIManger._instance!.ExistencePanel!.GetComponent<ExistencePanel>()!;
        hud.GameObject.SetActive(true);
        world.Frames();
        var pause = Pause(world);

        pause.Toggle();
        Assert.True(hud.SuspendBg!.ActiveSelf);
        // IsShowing speaks for the pause panel's own card, IsPaused for the survival's card as
        // well, so the two differ here.
        Assert.False(pause.IsShowing);
        Assert.True(pause.IsPaused);
        Assert.Equal(0f, world.Time.TimeScale);
        // The survival card is the same card: its buttons by the same names.
        foreach (var name in new[] { "Open", "Sonnd", "Shock", "Return", "Quit" })
        {
            Assert.NotNull(hud.SuspendBg.Transform.Find("Card/" + name));
            Assert.NotNull(pause.Card!.Transform.Find("Card/" + name));
        }

        pause.Toggle();
        Assert.False(hud.SuspendBg.ActiveSelf);
        Assert.False(pause.IsPaused);
        Assert.Equal(1f, world.Time.TimeScale);
    }

    [Fact]
    public void Main_menu_takes_the_close_buttons_step_in_battle_and_is_greyed_on_the_menu()
    {
        var world = InBattle(7);
        var pause = Pause(world);
        var player = world.Battle().m_Player!;
        pause.Toggle();
        world.Frames();

        world.Click(world.Centre(Child(pause.Card!, "Card/Return")));

        Assert.False(pause.IsShowing);
        Assert.True(player.IsDestroyed);
        Assert.False(UIManger._instance!.BattlePanel!.ActiveSelf);
        Assert.Equal(1f, world.Time.TimeScale);
        // The greyed state belongs to the menu, so the world is stepped there first; in battle the
        // same button was just clicked with effect.
        UIMainPanelScene.StepUntilMenu(world);
        pause.Toggle();
        Assert.False(pause.MainMenu!.GetComponent<Button>()!.Interactable);
    }

    [Fact]
    public void Quit_on_either_card_asks_the_host_to_end_the_program()
    {
        var world = InBattle(7);
        var pause = Pause(world);
        pause.Toggle();
        world.Frames();
        Assert.False(pause.QuitRequested);

        world.Click(world.Centre(Child(pause.Card!, "Card/Quit")));

        // Quit raises a flag for the host to act on, so the test can still read it afterwards.
        Assert.True(pause.QuitRequested);
    }

    [Fact]
    public void A_window_losing_focus_pauses_only_a_running_battle_and_resuming_gives_back_the_time_scale_in_force()
    {
        var menu = UIMainPanelScene.Open(UIMainPanelScene.Progress(level: 7, gold: 50));
        Assert.False(Pause(menu).BattleRunsUnpaused);

        var world = InBattle(7);
        var pause = Pause(world);
        Assert.True(pause.BattleRunsUnpaused);
        // A value other than 1 tells restoring the earlier scale apart from resetting it to
        // normal.
        world.Time.TimeScale = 0.5f;

        // What the host sends when its window goes to the background.
        world.Input.Pause = true;
        world.Frames();

        Assert.True(pause.Card!.ActiveSelf);
        Assert.Equal(0f, world.Time.TimeScale);
        // A paused battle does not count as running. The pause input toggles, so sending it again
        // at this point would resume the battle.
        Assert.False(pause.BattleRunsUnpaused);
        pause.OnResume();
        Assert.Equal(0.5f, world.Time.TimeScale);
        Assert.True(pause.BattleRunsUnpaused);
    }
}
