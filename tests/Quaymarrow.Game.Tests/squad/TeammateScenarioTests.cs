/*
 * Plays one recruitment from start to end in a booted level 1: the battle starts, the character
 * walks into a neutral member, and the member joins, takes the first slot and keeps to it. Input
 * goes directly to the PlayerController through Walk, and a RecordingPlatform counts the sounds.
 */
using System.Numerics;
using Quaymarrow.Content;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Rendering;
using Quaymarrow.Squad;

namespace Quaymarrow.Game.Tests.Squad;

public class TeammateScenarioTests
{
    const float Frame = 1f / 60f;

    [Fact]
    public void The_player_walks_into_a_neutral_member_which_joins_takes_slot_1_and_follows()
    {
        var sounds = new RecordingPlatform();
        var world = TestWorld.Create(level: 1, platform: sounds);
        var battle = world.Battle();
        // Allows the battle up to 60 frames, one second, to come into play.
        for (int i = 0; i < 60 && !battle.IsPlay; i++)
            world.Step(Frame);
        Assert.True(battle.IsPlay);
        var player = battle.m_Player!.GetComponent<PlayerController>()!;
        var start = player.Transform.Position;
        var member = SquadTemplates.PlaceNeutral(world, battle.LevelObj!.Transform.Find("Teammates"), start + new Vector3(0f, 0f, 3f));
        var body = member.Mat!.GetComponent<SkinnedMeshRenderer>()!;
        Assert.Equal(Palette.Neutral, body.Material!.Color);

        // 0.7 s at 6 units per second is about 4 units, more than the 3 to the member, so the two
        // must touch.
        Walk(world, player, new Vector2(0f, 1f), 0.7f);

        Assert.Equal([member.GameObject], battle.TeammateList);
        Assert.Equal(Palette.Squad, body.Material!.Color);
        Assert.Equal(1, sounds.Count(GameSounds.Join));
        Assert.Same(member.GameObject, world.FindFirst<JoinTips>()!.Targe);
        Assert.Same(GeneratePos._instance!.ObjList[0].Transform, member.Follow);

        world.StepSeconds(1f);
        Assert.True(Vector3.Distance(member.Transform.Position, member.Follow!.Position) < 0.05f);

        var before = player.Transform.Position;
        Walk(world, player, new Vector2(-1f, 0f), 0.5f);
        world.StepSeconds(1f);

        Assert.True(before.X - player.Transform.Position.X > 2f, "the character walked");
        // The join label has removed itself by now, about 2.5 s after the walk that recruited the
        // member.
        Assert.Null(world.FindFirst<JoinTips>());
        Assert.True(Vector3.Distance(member.Transform.Position, member.Follow!.Position) < 0.05f);
    }

    /// <summary>
    /// Repeats the stick event before every frame, as a held stick does, and releases it once at
    /// the end. The duration is cut down to whole frames.
    /// </summary>
    static void Walk(World world, PlayerController player, Vector2 stick, float seconds)
    {
        for (int i = 0; i < (int)(seconds / Frame); i++)
        {
            player.OnMove(stick);
            world.Step(Frame);
        }
        player.OnMoveEnd();
    }
}
