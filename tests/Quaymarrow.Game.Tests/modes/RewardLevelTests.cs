/*
 * Checks the reward level: hits on golden pillars and fallen boxes pay gold, and the level is won
 * when the target list empties or 30 seconds run out. Most pay and end rules run in a small Scene
 * with one pillar and a hand-made panel, while the later tests open the real menu, press play and
 * step whole seconds. The target list, the carried gold, the panel instance and the reward flag
 * are static, so a test must set up its world before it reads them. Calling a hit handler changes
 * the state at once, but pillar gold is paid out and the end is checked when the world steps.
 */
using Quaymarrow.Content;
using Quaymarrow.Core;
using Quaymarrow.Game.Tests.Ui;
using Quaymarrow.Modes;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Physics;
using Quaymarrow.Runtime.UI;
using Quaymarrow.Ui;

namespace Quaymarrow.Game.Tests.Modes;

public class RewardLevelTests
{
    /// <summary>
    /// A reward level cut down to one known pillar, with a panel that has only its time text, so
    /// that gold and targets can be counted exactly.
    /// </summary>
    sealed class Scene
    {
        public readonly World World;
        public readonly RewardLevelPanel Panel;
        public readonly UIText Time;
        public readonly GoldenPillar First;

        public Scene(int level = 3)
        {
            // The saved level must be one that loads as a reward level; level 3 is.
            World = TestWorld.Create(prefs: TestWorld.Prefs(("Level", level)));
            // The level controller fills the target list while these frames run. Clearing the list
            // before them would leave the level's own pillars in it.
            World.StepFrames(2);
            // Only the pillars of the test count as targets.
            RewardLevel.GoldenPillar_1.Clear();
            // The pillar goes into the list before the last step below, because a frame that finds
            // the list empty wins the level.
            First = Pillar();
            var obj = new GameObject(World, "RewardHud");
            Panel = obj.AddComponent<RewardLevelPanel>();
            Time = obj.AddComponent<UIText>();
            Panel.TimeTxt = Time;
            // Replaces whatever instance the loaded world left, so code that looks the panel up
            // through the static field reaches the one the tests read.
            RewardLevelPanel._instance = Panel;
            RewardLevel.IsRewardLevel = true;
            World.Step(1f / 60f);
        }

        /// <summary>
        /// Adds one more target. Tests that sink a pillar call this first, so that the list does
        /// not run empty and end the level.
        /// </summary>
        public GoldenPillar Pillar()
        {
            var pillar = new GameObject(World, "GoldenPillar");
            var target = pillar.AddComponent<GoldenPillar>();
            var burst = new GameObject(World, "RewardGold");
            target.Effect = burst.AddComponent<RewardGold>();
            // The burst starts switched off, so that a test can see the hit switch it on.
            burst.SetActive(false);
            RewardLevel.GoldenPillar_1.Add(pillar);
            return target;
        }

        /// <summary>
        /// Calls the trigger handler directly with a tagged collider instead of flying a bullet
        /// through the physics. Several hits can therefore fall within one frame, and a hit needs
        /// no step to count.
        /// </summary>
        public void Hit(GoldenPillar pillar)
        {
            var bullet = new GameObject(World, "Bullet") { Tag = ContentPaths.BulletTag };
            pillar.OnTriggerEnter(bullet.AddComponent<SphereCollider>());
        }
    }

    /// <summary>
    /// Each hit adds half a gold to the carry, and the step after the hits pays at most one gold
    /// and sets the carry to 0. Three hits in one frame reach 1.5 and pay 1, losing the half;
    /// spread over three frames the carry goes 0.5, then 1 (paid, back to 0), then 0.5.
    /// </summary>
    [Theory]
    // Two hits in one frame make one gold.
    [InlineData(2, 1, 1, 0f)]
    // Three hits in one frame still make only one: the carry is reset, not lowered.
    [InlineData(3, 1, 1, 0f)]
    // Three hits in separate frames: one gold, half a gold carried.
    [InlineData(1, 3, 1, 0.5f)]
    // Four hits in separate frames: two gold.
    [InlineData(1, 4, 2, 0f)]
    public void Pillar_hits_pay_one_gold_per_two(int hitsPerFrame, int frames, int gold, float carried)
    {
        var scene = new Scene();
        var pillar = scene.First;
        for (int f = 0; f < frames; f++)
        {
            for (int h = 0; h < hitsPerFrame; h++)
                scene.Hit(pillar);
            scene.World.Step(1f / 60f);
        }
        Assert.Equal(gold, scene.Panel.AddGold);
        Assert.Equal(carried, RewardLevelPanel.Gold);
    }

    [Fact]
    public void Pillar_hits_tick_a_coin_each_but_a_steady_stream_of_them_ticks_at_most_ten_times_a_second()
    {
        var scene = new Scene();
        // Enough pillars that none sinks away (which would end the level and pay its win).
        var pillars = new List<GoldenPillar> { scene.First };
        // Twelve pillars share the 180 hits below, 15 each, and the first has one more from the
        // single hit. That makes 16, one short of the 17 after which the sinking test finds a
        // pillar gone.
        for (int i = 0; i < 11; i++)
            pillars.Add(scene.Pillar());
        // Counted as a difference, so ticks played while the world was set up do not matter.
        int before = scene.World.Sounds().Count(GameSounds.CoinTick);
        scene.Hit(scene.First);
        Assert.Equal(before + 1, scene.World.Sounds().Count(GameSounds.CoinTick));

        // Three hits a frame for a second: heard as a trickle, not a buzz.
        scene.World.Step(AudioManager.TrickleGap);
        // The gap has passed since the single hit, so the stream starts with the limiter open. Its
        // 180 hits in one second may add only 9 or 10 ticks; the 1 taken off below is the tick of
        // the single hit.
        for (int f = 0; f < 60; f++)
        {
            for (int h = 0; h < 3; h++)
                scene.Hit(pillars[(f * 3 + h) % pillars.Count]);
            scene.World.Step(1f / 60f);
        }
        Assert.InRange(scene.World.Sounds().Count(GameSounds.CoinTick) - before - 1, 9, 10);
        Assert.Equal(0, scene.World.Sounds().Count(GameSounds.CoinsFly));
    }

    /// <summary>
    /// Uses a plain world rather than Scene, because Scene empties the list and sets the flag
    /// itself and would hide what the level controller leaves behind.
    /// </summary>
    [Fact]
    public void A_reward_level_leaves_type_2_and_its_pillars_as_targets_after_the_level_controller_ran()
    {
        var world = TestWorld.Create(prefs: TestWorld.Prefs(("Level", 3)));
        world.StepFrames(2);
        Assert.Equal(2, BattleController.LevelType);
        Assert.True(world.Battle().IsRewardLevel);
        Assert.True(RewardLevel.IsRewardLevel);
        Assert.NotEmpty(RewardLevel.GoldenPillar_1);
        Assert.NotNull(RewardLevel.GoldenPillar_1[0].GetComponent<GoldenPillar>());
    }

    [Fact]
    public void A_box_is_a_target_only_once_landed_and_pays_100_at_once_when_shot()
    {
        var scene = new Scene();
        var box = new GameObject(scene.World, "Box").AddComponent<RewardLevelBox>();
        var floor = new GameObject(scene.World, "Floor") { Layer = Layers.Floor }.AddComponent<BoxCollider>();
        // One bullet serves for the three hits, since the handlers are called directly and what
        // matters is the state of the box.
        var bullet = new GameObject(scene.World, "Bullet") { Tag = ContentPaths.BulletTag }.AddComponent<SphereCollider>();

        // Still falling: bullets pass.
        box.OnTriggerEnter(bullet);
        Assert.Equal(0, scene.Panel.AddGold);

        // Two contacts with the floor, as a bounce would give, must list the box once. The count
        // of 2 is this box and the scene's pillar.
        box.OnCollisionEnter(floor);
        box.OnCollisionEnter(floor);
        Assert.Single(RewardLevel.GoldenPillar_1, box.GameObject);
        Assert.Equal(2, RewardLevel.GoldenPillar_1.Count);

        // No frame is stepped before the gold is read, so the box pays the panel directly and does
        // not go through the half-gold carry of the pillars.
        box.OnTriggerEnter(bullet);
        Assert.Equal(100, scene.Panel.AddGold);
        Assert.DoesNotContain(box.GameObject, RewardLevel.GoldenPillar_1);
        Assert.Equal(1, scene.World.Sounds().Count(GameSounds.CoinsFly));
        // Opened: neither a second landing nor a second hit counts.
        box.OnCollisionEnter(floor);
        box.OnTriggerEnter(bullet);
        Assert.Equal(100, scene.Panel.AddGold);
        Assert.DoesNotContain(box.GameObject, RewardLevel.GoldenPillar_1);
        // The opened box stays in the world for a while and is gone after 1.6 seconds. The
        // untouched pillar keeps the level running meanwhile.
        scene.World.StepSeconds(1.6f);
        Assert.True(box.GameObject.IsDestroyed);
    }

    [Fact]
    public void A_hit_sinks_the_pillar_and_a_sunk_pillar_leaves_the_target_list_but_still_pays()
    {
        var scene = new Scene();
        var pillar = scene.First;
        // A second target, so that the list still holds one when the first pillar has sunk.
        scene.Pillar();
        scene.Hit(pillar);
        Assert.Equal(-0.1f, pillar.Transform.Position.Y, 4);
        Assert.True(pillar.Effect!.GameObject.ActiveSelf);
        // With the hit above this makes 17, enough to take the pillar off the list.
        for (int i = 0; i < 16; i++)
            scene.Hit(pillar);
        Assert.DoesNotContain(pillar.GameObject, RewardLevel.GoldenPillar_1);
        // No frame runs between the two readings, so nothing is paid out of the carry and the
        // extra hit shows as exactly half a gold.
        float carried = RewardLevelPanel.Gold;
        scene.Hit(pillar);
        Assert.Equal(carried + 0.5f, RewardLevelPanel.Gold);
    }

    [Fact]
    public void The_level_is_won_in_the_frame_the_last_target_leaves_the_list()
    {
        var scene = new Scene();
        var pillar = scene.First;
        // A frame with the target still listed shows that the level was running, so the removal
        // alone must be what ends it.
        scene.World.Step(1f / 60f);
        Assert.True(scene.Panel.isPlay);
        RewardLevel.GoldenPillar_1.Remove(pillar.GameObject);
        scene.World.Step(1f / 60f);
        Assert.False(scene.Panel.isPlay);
        Assert.Equal(1, ExistenceLevel.ExistenceIndex);
        Assert.Equal(4, PlayeData.GetLevel());
    }

    /// <summary>
    /// Pairs of the level played and the level saved after the win.
    /// </summary>
    public static TheoryData<int, int> Wins() => new()
    {
        // An ordinary reward level moves on to the next level.
        { 3, 4 },
        // The last campaign level stays where it is.
        { Campaign.LastLevel, Campaign.LastLevel },
    };

    [Theory]
    [MemberData(nameof(Wins))]
    public void After_30_seconds_the_time_reads_0_and_the_level_is_won(int level, int next)
    {
        var scene = new Scene(level);
        // No pillar is hit here, so the 7 must arrive unchanged as the win panel's gold. The
        // pillar left standing means that only the clock can end the level.
        scene.Panel.AddGold = 7;
        // Scene has already run one frame, so this reaches about 29.52 seconds, and the 0.6 below
        // takes it past 30.
        scene.World.StepSeconds(29.5f);
        Assert.True(scene.Panel.isPlay);
        scene.World.StepSeconds(0.6f);
        Assert.False(scene.Panel.isPlay);
        Assert.Equal("0", scene.Time.Text);
        Assert.Equal(7, UIWinPanel.WinGold);
        Assert.True(scene.World.Battle().IsWin);
        Assert.Equal(next, PlayeData.GetLevel());
    }

    [Fact]
    public void Play_on_a_reward_level_runs_its_hud_for_30_seconds_then_shows_the_win_panel()
    {
        var world = UIMainPanelScene.Open(UIMainPanelScene.Progress(level: 8));
        world.Menu().OnPlay();
        var panels = UIManger._instance!;
        var hud = panels.RewardLevelPanel!.GetComponent<RewardLevelPanel>()!;
        Assert.True(hud.isPlay);
        // Stops short of the 30 seconds. More gold than one box pays shows that the squad is
        // scoring by itself, and the six targets still listed show that the clock ends the level,
        // not an empty list.
        world.StepSeconds(29f);
        // The character shoots the pillars and the boxes that fell and landed.
        Assert.True(hud.AddGold > RewardLevelBox.BoxGold);
        Assert.Equal(6, RewardLevel.GoldenPillar_1.Count);
        Assert.True(panels.RewardLevelPanel.ActiveSelf);
        world.StepSeconds(1.5f);
        Assert.False(panels.RewardLevelPanel.ActiveSelf);
        Assert.True(panels.WinPanel!.ActiveSelf);
        Assert.Equal(9, PlayeData.GetLevel());
    }

    [Fact]
    public void A_second_reward_level_in_one_session_starts_with_a_fresh_hud()
    {
        // The same panel component is read before and after the next level loads, so values left
        // from the first run would show up in the second.
        var world = UIMainPanelScene.Open(UIMainPanelScene.Progress(level: 3));
        var panels = UIManger._instance!;
        var hud = panels.RewardLevelPanel!.GetComponent<RewardLevelPanel>()!;
        world.Menu().OnPlay();
        // One second past the end of the level, so the win panel is up and the texts hold their
        // last values.
        world.StepSeconds(31f);
        Assert.True(panels.WinPanel!.ActiveSelf);
        Assert.Equal("0", hud.TimeTxt!.Text);
        Assert.NotEqual("+0", hud.AddGoldTxt!.Text);
        // Half a gold left over from the first level's last pillar hit.
        RewardLevelPanel.Gold = 0.5f;

        // Levels 4 to 7 played; the next reward level is loaded by the win panel's close.
        PlayeData.SetLevel(8);
        panels.WinPanel.GetComponent<UIWinPanel>()!.OnClose();
        UIMainPanelScene.StepUntilMenu(world);
        world.Menu().OnPlay();

        Assert.Equal("30", hud.TimeTxt.Text);
        Assert.Equal("+0", hud.AddGoldTxt.Text);
        Assert.Equal(0f, RewardLevelPanel.Gold);
        // The banner stays its full time, not one frame.
        world.StepSeconds(1f);
        Assert.True(hud.AniBg!.ActiveSelf);
        world.StepSeconds(0.3f);
        Assert.False(hud.AniBg.ActiveSelf);
        Assert.Equal("29", hud.TimeTxt.Text);
    }

    [Fact]
    public void The_boxes_wait_for_play_then_fall_one_after_another_and_become_targets_when_they_land()
    {
        var world = UIMainPanelScene.Open(UIMainPanelScene.Progress(level: 3));
        // The boxes are inactive until they drop, so the search includes inactive objects.
        var drop = world.FindFirst<RewardBoxDrop>(includeInactive: true)!;
        Assert.Equal(3, drop.Boxes.Count);
        world.StepSeconds(5f);
        // The menu is up: nothing falls yet.
        Assert.All(drop.Boxes, box => Assert.False(box.ActiveSelf));

        world.Menu().OnPlay();
        // Just after the first drop: the box has had a tenth of a second to fall, and the second
        // is not due until an interval later.
        world.StepSeconds(RewardBoxDrop.FirstDrop + 0.1f);
        var first = drop.Boxes[0];
        Assert.True(first.ActiveSelf);
        Assert.False(drop.Boxes[1].ActiveSelf);
        Assert.True(first.Transform.Position.Y > 5f, "the box should still be high up, falling");
        Assert.DoesNotContain(first, RewardLevel.GoldenPillar_1);

        world.StepSeconds(2.5f);
        // Landed: a target now, unless the squad already shot it open.
        var box = first.GetComponent<RewardLevelBox>()!;
        // The squad shoots by itself, so the landed box may be waiting as a target, already
        // destroyed, or opened and paid. Any one of these proves the landing.
        Assert.True(box.IsDrop || !first.Exists() || world.FindFirst<RewardLevelPanel>()!.AddGold >= RewardLevelBox.BoxGold);
        Assert.True(first.Transform.Position.Y < 0.5f);
        // This reaches 2.6 seconds beyond the moment the second box is due.
        world.StepSeconds(RewardBoxDrop.Interval);
        Assert.True(drop.Boxes[1].ActiveSelf);
    }
}
