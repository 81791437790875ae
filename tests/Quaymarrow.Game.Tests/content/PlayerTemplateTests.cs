using Quaymarrow.Runtime;

namespace Quaymarrow.Game.Tests.content;

public class PlayerTemplateTests
{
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
        Assert.Equal([true, false, false, false, false], controller.ArmsObj.ConvertAll(w => w.ActiveSelf));
        Assert.NotNull(controller.ArmsObj[0].GetComponent<MeshRenderer>());
    }

    [Fact]
    public void The_body_is_royal_blue_with_a_light_trim()
    {
        var body = player.GetComponent<PlayerController>()!.Mat!.GetComponent<SkinnedMeshRenderer>()!;

        Assert.Equal(Color.Hex("#2F6FED"), body.Material!.Color);
        Assert.Equal(Color.Hex("#8FB3FF"), body.Trim);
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
        Assert.StartsWith(prefix, clip.Name, StringComparison.Ordinal);
        bool fires = prefix is "Attack" or "RunAim";
        Assert.Equal(fires, clip.Events.Any(e => e.Operation == "AttackPistol"));
    }
}
