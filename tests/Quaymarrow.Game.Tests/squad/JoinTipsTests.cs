/*
 * Checks the "+1" label made from the UI/JoinTips template, which follows the object in Targe at 2
 * units below it and removes itself after 2 seconds.
 */
using System.Numerics;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Content;
using Quaymarrow.Runtime.Rendering;
using Quaymarrow.Squad;

namespace Quaymarrow.Game.Tests.Squad;

public class JoinTipsTests
{
    [Fact]
    public void The_label_follows_the_member_2_units_below_and_is_gone_after_2_seconds()
    {
        var world = TestWorld.Create();
        var member = new GameObject(world, "Member");
        member.Transform.Position = new Vector3(1f, 0.2f, 3f);
        var label = world.Instantiate(world.Catalogue.Load<Template>("UI/JoinTips")!);
        label.GetComponent<JoinTips>()!.Targe = member;
        Assert.Equal("+1", label.GetComponent<WorldLabel>()!.Text);

        world.StepFrames(30);
        // Moves the member while the label is already up, so the check sees it follow and not just
        // its first placement.
        member.Transform.Position = new Vector3(-2f, 0.2f, 5f);
        world.StepFrames(1);
        Assert.Equal(new Vector3(-2f, -1.8f, 5f), label.Transform.Position);

        // 31 frames have passed, so this brings the label's age to 1.9 seconds. The next 0.15 take
        // it to 2.05, past its end.
        world.StepSeconds(1.9f - 31f / 60f);
        Assert.True(label.Exists());
        world.StepSeconds(0.15f);
        Assert.False(label.Exists());
    }

    [Fact]
    public void Without_its_member_the_label_stays_where_it_is()
    {
        var world = TestWorld.Create();
        var label = world.Instantiate(world.Catalogue.Load<Template>("UI/JoinTips")!);
        label.Transform.Position = new Vector3(4f, 1f, 4f);

        // Ten frames stay well below the label's 2 seconds, so it still exists when its position
        // is read.
        world.StepFrames(10);

        Assert.Equal(new Vector3(4f, 1f, 4f), label.Transform.Position);
    }
}
