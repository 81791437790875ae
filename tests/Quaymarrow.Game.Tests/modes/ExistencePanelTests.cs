/*
 * Exercises the survival HUD without a survival battle: its progress bar and skill choice, its
 * texts, the pause overlay and its switches. The constructor boots a world at level 2 with 420
 * gold and opens the menu, and the accessors then reach the panels through the UIManger singleton.
 * Show() must come first in a test, because activating the HUD resets its counters. Kill() stands
 * for a dead enemy by raising the static ProgressDead and stepping one frame, in which the HUD
 * reacts.
 */
using Quaymarrow.Content;
using Quaymarrow.Core;
using Quaymarrow.Game.Tests.Ui;
using Quaymarrow.Modes;
using Quaymarrow.Runtime;
using Quaymarrow.Ui;

namespace Quaymarrow.Game.Tests.Modes;

public class ExistencePanelTests
{
    readonly World world;

    public ExistencePanelTests()
    {
        world = TestWorld.Create(level: 2, prefs: TestWorld.Prefs(("Gold", 420), ("NoviceGuide", 1)));
        world.OpenMenu();
    }

    /// <summary>
    /// Looked up through the singleton at each use, so it follows the world the constructor has
    /// just booted.
    /// </summary>
    static GameObject HudObj => UIManger._instance!.ExistencePanel!;

    static ExistencePanel Hud => HudObj.GetComponent<ExistencePanel>()!;

    static GameObject SkillPanelObj => UIManger._instance!.SkillPanel!;

    void Show()
    {
        HudObj.SetActive(true);
        world.Step(1f / 60f);
    }

    void Kill()
    {
        ExistencePanel.ProgressDead++;
        world.Step(1f / 60f);
    }

    [Fact]
    public void Kills_5_15_35_and_75_open_the_skill_choice_and_raise_the_skill_level()
    {
        Show();
        var opened = new List<int>();
        for (int kill = 1; kill <= 75; kill++)
        {
            Kill();
            if (!SkillPanelObj.ActiveSelf)
                continue;
            opened.Add(kill);
            Assert.Equal(0f, world.Time.TimeScale);
            // Choosing a skill closes the panel. Left open, it would still be active at the next
            // kill and that kill would be listed too.
            SkillPanelObj.GetComponent<SkillPanel>()!.OnChoiceSkill();
        }

        world.Step(1f / 60f);

        // The bar needs 5, 10, 20 and 40 kills in turn, and the sums are 5, 15, 35 and 75. The
        // next bar needs 80, at skill level 5.
        Assert.Equal([5, 15, 35, 75], opened);
        Assert.Equal(5, Hud.SkillNum);
        Assert.Equal(80f, Hud.MaxNumber);
        Assert.Equal("LEVEL5", Hud.SkillTxt!.Text);
    }

    [Fact]
    public void After_an_unlock_the_bar_stays_full_until_the_next_kill_which_shows_one_tenth()
    {
        Show();
        for (int kill = 1; kill <= 4; kill++)
            Kill();
        // Four of the five kills needed: 4 / 5 = 0.8.
        Assert.Equal(0.8f, Hud.imgFillAmount!.FillAmount, 4);

        Kill();
        SkillPanelObj.GetComponent<SkillPanel>()!.OnChoiceSkill();
        world.StepFrames(10);
        Assert.Equal(1f, Hud.imgFillAmount.FillAmount);

        Kill();
        // The new bar needs 10 kills, so the first one shows 1 / 10.
        Assert.Equal(0.1f, Hud.imgFillAmount.FillAmount, 4);
    }

    [Fact]
    public void Showing_the_HUD_restarts_its_counters_and_it_shows_wave_skill_level_and_gold()
    {
        var survival = new GameObject(world, "Survival");
        // Inactive before the component is added, so no battle starts; it is there to supply the 4
        // in "2/4".
        survival.SetActive(false);
        ExistenceLevel._instance = survival.AddComponent<ExistenceLevel>();
        ExistenceLevel._instance.WaveNumber = 4;
        ExistencePanel.ProgressDead = 3f;
        ExistencePanel.UIWaveNum = 3;
        Hud.SkillNum = 4;
        Hud.MaxNumber = 40f;

        Show();
        Assert.Equal((0f, 1, 1, 5f), (ExistencePanel.ProgressDead, ExistencePanel.UIWaveNum, Hud.SkillNum, Hud.MaxNumber));
        Assert.Equal(0f, Hud.imgFillAmount!.FillAmount);

        // Set after Show(), which would have put it back to 1.
        ExistencePanel.UIWaveNum = 2;
        world.Step(1f / 60f);
        Assert.Equal("2/4", Hud.WaveTxt!.Text);
        Assert.Equal("LEVEL1", Hud.SkillTxt!.Text);
        Assert.Equal("420", Hud.GoldTxt!.Text);
    }

    [Theory]
    [InlineData("Sonnd")]
    [InlineData("Shock")]
    public void A_switch_toggles_the_stored_value_between_0_and_1_and_the_faces_follow(string key)
    {
        Show();
        Hud.OnSuspend();
        var (on, off) = key == "Sonnd" ? (Hud.SonndON!, Hud.SonndOFF!) : (Hud.ShockON!, Hud.ShockOFF!);
        var row = Child(Hud.SuspendBg!, "Card/" + key);
        // A stored 0 means switched on, so the ON face shows before the first click.
        Assert.True(on.ActiveSelf && !off.ActiveSelf);

        UiPress.Click(world, row);
        Assert.Equal(1, world.Prefs.GetInt(key));
        Assert.True(SwitchedOff(key));
        Assert.True(!on.ActiveSelf && off.ActiveSelf);

        UiPress.Click(world, row);
        Assert.Equal(0, world.Prefs.GetInt(key));
        Assert.False(SwitchedOff(key));
        Assert.True(on.ActiveSelf && !off.ActiveSelf);
    }

    static GameObject Child(GameObject obj, string path) => obj.Transform.Find(path)!.GameObject;

    bool SwitchedOff(string key) => key == "Sonnd" ? AudioManager._instance!.IsCloseAudio : world.Battle().IsCloseShock;

    [Fact]
    public void Backspace_pauses_and_resumes_with_the_overlay()
    {
        Show();

        world.Back();
        Assert.Equal(0f, world.Time.TimeScale);
        Assert.True(Hud.SuspendBg!.ActiveSelf);

        world.Back();
        Assert.Equal(1f, world.Time.TimeScale);
        Assert.False(Hud.SuspendBg.ActiveSelf);
        // One click sound for each press, pausing and resuming alike.
        Assert.Equal(2, world.Sounds().Count(GameSounds.Click));
    }

    [Fact]
    public void Return_from_the_pause_reloads_the_level_with_a_new_character_and_lets_time_run()
    {
        Show();
        Hud.OnSuspend();
        ExistenceLevel.ExistenceIndex = 1;
        // Kept from before the reload, to prove that the character was replaced and not reused.
        var old = world.Battle().m_Player!;

        UiPress.Click(world, Child(Hud.SuspendBg!, "Card/Return"));

        Assert.False(HudObj.ActiveSelf);
        Assert.False(Hud.SuspendBg!.ActiveSelf);
        Assert.Equal(0, ExistenceLevel.ExistenceIndex);
        Assert.True(old.IsDestroyed);
        Assert.True(world.Battle().m_Player.Exists());
        Assert.Equal(1f, world.Time.TimeScale);
        Assert.Equal("2", world.Battle().LevelObj!.Name);
    }
}
