/*
 * Builds the Player template in a test world and checks the wiring that game code reaches through
 * PlayerController: weapons, looks, effects, body and animation clips. The constructor makes the
 * character and the tests read it or switch parts of it on and off. The clip tests go through the
 * Animator's controller, which maps a State value to a clip, and check the clip's name, length and
 * events.
 */
using Quaymarrow.Combat;
using Quaymarrow.Content;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Animation;
using Quaymarrow.Runtime.Content;
using Quaymarrow.Runtime.Physics;
using Quaymarrow.Runtime.Rendering;
using Quaymarrow.Squad;

namespace Quaymarrow.Game.Tests.Content;

public class PlayerTemplateTests
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so switching looks on in one test cannot
    /// leak into another.
    /// </summary>
    readonly GameObject player;

    public PlayerTemplateTests()
    {
        var world = TestWorld.Create();
        player = world.Instantiate(world.Catalogue.Load<Template>("Player")!);
    }

    [Fact]
    public void The_character_has_what_the_run_code_reaches()
    {
        var controller = player.GetComponent<PlayerController>()!;

        Assert.Equal("Player", player.Tag);
        Assert.NotNull(player.GetComponent<CharacterController>());
        Assert.Same(player.Transform.Find("Pos"), controller.Pos);
        Assert.NotNull(controller.Dor);
        Assert.False(controller.EffectWin!.ActiveSelf);
        Assert.Equal(5, controller.ArmsObj.Count);
        // Compared element by element, so the order counts: the weapon at index 0 is the one shown
        // at the start.
        Assert.Equal([true, false, false, false, false], controller.ArmsObj.ConvertAll(w => w.ActiveSelf));
        Assert.NotNull(controller.ArmsObj[0].GetComponent<MeshRenderer>());
        // The weapons must hang directly on the body object in Mat; a weapon nested one level
        // deeper would fail.
        Assert.All(controller.ArmsObj, w => Assert.Same(controller.Mat, w.Transform.Parent!.GameObject));
        Assert.Same(player.GetComponent<Animator>(), controller.animator);
        Assert.Equal(1f, player.GetComponent<Health>()!.type);
        Assert.Equal(6f, controller.moveSpeed);
    }

    [Fact]
    public void The_level_looks_and_effects_start_hidden()
    {
        var controller = player.GetComponent<PlayerController>()!;

        // The order matters here as well: index 0 is the look for level 2 and index 1 the one for
        // level 3, which the dressing test relies on.
        Assert.Equal([2, 3], controller.Clothes.ConvertAll(c => c.GetComponent<LevelLook>()!.Level));
        Assert.All(controller.Clothes, c => Assert.False(c.ActiveSelf));
        Assert.All(controller.Clothes, c => Assert.Same(controller.Mat!.GetComponent<SkinnedMeshRenderer>(), c.GetComponent<LevelLook>()!.Body));
        foreach (var effect in new[] { controller.EffectWin, controller.MERGEEffect, controller.LevelEffect })
        {
            Assert.False(effect!.ActiveSelf);
            Assert.True(effect.GetComponent<ParticleEffect>()!.PlayOnEnable);
        }
    }

    [Fact]
    public void Shown_looks_dress_the_body_for_the_highest_level_among_them()
    {
        var controller = player.GetComponent<PlayerController>()!;
        var body = controller.Mat!.GetComponent<SkinnedMeshRenderer>()!;

        // The body's level goes 2, 3, 3, 1. The third step tells the highest shown look from the
        // latest change: hiding look 2 while look 3 is shown must leave 3. With no look shown the
        // body falls back to 1.
        controller.Clothes[0].SetActive(true);
        Assert.Equal(2, body.Level);
        controller.Clothes[1].SetActive(true);
        Assert.Equal(3, body.Level);
        controller.Clothes[0].SetActive(false);
        Assert.Equal(3, body.Level);
        controller.Clothes[1].SetActive(false);
        Assert.Equal(1, body.Level);
    }

    [Fact]
    public void The_body_is_royal_blue_with_a_light_trim()
    {
        var body = player.GetComponent<PlayerController>()!.Mat!.GetComponent<SkinnedMeshRenderer>()!;

        Assert.Equal(Color.Hex("#2F6FED"), body.Material!.Color);
        Assert.Equal(Color.Hex("#8FB3FF"), body.Trim);
        // The body must be posed by the same animator that game code drives, not by one of its
        // own.
        Assert.Same(player.GetComponent<Animator>(), body.Animator);
    }

    [Theory]
    // Idle, run, run-while-aiming and attack of each weapon kind, death and the dances.
    [InlineData(0, "Idle")]
    [InlineData(1, "Run")]
    [InlineData(7, "RunAim")]
    [InlineData(2, "Attack")]
    [InlineData(8, "Idle")]
    [InlineData(10, "Run")]
    [InlineData(14, "RunAim")]
    [InlineData(12, "Attack")]
    [InlineData(16, "Attack")]
    [InlineData(9, "Idle")]
    [InlineData(11, "Run")]
    [InlineData(15, "RunAim")]
    [InlineData(13, "Attack")]
    [InlineData(3, "Death")]
    [InlineData(4, "Dance1")]
    [InlineData(5, "Dance2")]
    [InlineData(6, "Dance3")]
    public void Each_state_value_has_a_clip_named_for_its_pose(int state, string prefix)
    {
        var controller = player.GetComponent<Animator>()!.Controller!;
        var clip = controller.ClipFor(state)!;

        Assert.Equal("State", controller.Parameter);
        // Only the start of the name is compared, so a RunAim clip would also pass for state 1,
        // which expects Run. The event check below still catches it, because Run must not fire and
        // RunAim must.
        Assert.StartsWith(prefix, clip.Name, StringComparison.Ordinal);
        bool fires = prefix is "Attack" or "RunAim";
        Assert.Equal(fires, clip.Events.Any(e => e.Operation == "AttackPistol"));
        // Both ends of the range are allowed, and a clip without events passes.
        Assert.All(clip.Events, e => Assert.InRange(e.Time, 0f, clip.Length));
    }

    [Theory]
    // The shooting clips loop at the weapons' rates of fire: pistol 0.4 s, rifle 0.25 s.
    [InlineData(2, 0.4f)]
    [InlineData(7, 0.4f)]
    [InlineData(12, 0.25f)]
    [InlineData(14, 0.25f)]
    public void Shooting_clips_last_one_shot_each(int state, float seconds)
    {
        var clip = player.GetComponent<Animator>()!.Controller!.ClipFor(state)!;

        Assert.True(clip.Loop);
        // Compared to three decimals. With one event in a looping clip, the length is the time
        // between shots: 0.4 s gives 2.5 shots a second and 0.25 s gives 4.
        Assert.Equal(seconds, clip.Length, 3);
        Assert.Single(clip.Events);
    }
}
