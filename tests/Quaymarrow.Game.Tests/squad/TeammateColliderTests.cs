using System.Numerics;
using Quaymarrow.Combat;
using Quaymarrow.Content;
using Quaymarrow.Core;
using Quaymarrow.Modes;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Physics;
using Quaymarrow.Runtime.Rendering;
using Quaymarrow.Squad;

namespace Quaymarrow.Game.Tests.Squad;

public class TeammateColliderTests
{
    readonly TeammateScene scene = new();

    static TeammateCollider Volume(Teammate member) => member.GetComponentInChildren<TeammateCollider>()!;

    // The character's volume hidden and shown again: the next step reports a fresh touch.
    void TouchAgain()
    {
        scene.Player.chController!.Enabled = false;
        scene.Step(1);
        scene.Player.chController.Enabled = true;
        scene.Step(2);
    }

    [Fact]
    public void A_neutral_member_touched_by_the_character_joins_once()
    {
        var member = scene.Neutral(TeammateScene.At(0f, 1f));
        var volume = Volume(member);
        Assert.True(volume.Effect!.ActiveSelf);
        Assert.False(member.hero!.Enabled);

        scene.Step(2);

        Assert.Equal([member.GameObject], scene.Battle.TeammateList);
        Assert.True(volume.IsFollow);
        Assert.False(volume.Effect.ActiveSelf);
        Assert.Equal(("Teammate", Layers.Teammate), (member.Tag, member.GameObject.Layer));
        // Body, weapon models and all are drawn to the squad's distance, as a bought member's are.
        Assert.Empty(MemberParts.OffSquadLayer(member));
        Assert.True(member.hero.Enabled);
        // Its recruit volume is done; left on, an untagged trigger would end a boss ring it stands in.
        Assert.False(volume.GetComponent<SphereCollider>()!.Enabled);
        Assert.Equal("TeammateMat", member.Mat!.GetComponent<SkinnedMeshRenderer>()!.Material!.Name);
        Assert.Same(TeammateScene.Formation.ObjList[0].Transform, member.Follow);
        Assert.Equal(-1, ExistenceLevel.TeammateNum);
        Assert.Equal(1, scene.Sounds.Count(GameSounds.Join));
        Assert.Same(member.GameObject, scene.World.FindFirst<JoinTips>()!.Targe);

        TouchAgain();

        Assert.Single(scene.Battle.TeammateList);
        Assert.Equal(1, TeammateScene.Formation.index);
        Assert.Equal(-1, ExistenceLevel.TeammateNum);
        Assert.Equal(1, scene.Sounds.Count(GameSounds.Join));
        var labels = new List<JoinTips>();
        scene.World.FindAll(labels);
        Assert.Single(labels);
    }

    [Fact]
    public void A_member_that_has_joined_recruits_the_neutral_member_it_touches()
    {
        // The second one is out of the character's reach, but within the first one's once it stands on its slot.
        var first = scene.Neutral(TeammateScene.At(0f, 1f));
        var second = scene.Neutral(TeammateScene.At(0f, 1.8f));
        // As far from the character, but never near a member of the squad.
        var aside = scene.Neutral(TeammateScene.At(1.8f, 0f));

        scene.Step(10);

        Assert.Equal([first.GameObject, second.GameObject], scene.Battle.TeammateList);
        Assert.Same(TeammateScene.Formation.ObjList[1].Transform, second.Follow);
        Assert.Null(aside.Follow);
    }

    [Theory]
    // the character and members of the squad recruit
    [InlineData("Player", true)]
    [InlineData("Teammate", true)]
    // anything else only passes by
    [InlineData("Enemy", false)]
    [InlineData("Untagged", false)]
    public void Who_recruits(string tag, bool joins)
    {
        scene.Player.Transform.Position = TeammateScene.At(10f, 10f);
        var member = scene.Neutral(TeammateScene.At(0f, 0f));
        var toucher = new GameObject(scene.World, "Toucher") { Tag = tag };
        toucher.Transform.Position = new Vector3(0.8f, 1f, 0f);
        toucher.AddComponent<SphereCollider>().Radius = 0.3f;

        scene.Step(2);

        Assert.Equal(joins, scene.Battle.TeammateList.Contains(member.GameObject));
        Assert.Equal(joins, !Volume(member).Effect!.ActiveSelf);
    }

    [Fact]
    public void A_volume_of_type_1_hides_its_marker_at_every_touch_and_recruits_nobody()
    {
        var member = scene.Neutral(TeammateScene.At(0f, 1f));
        var volume = Volume(member);
        volume.Type = 1;

        scene.Step(2);
        Assert.False(volume.Effect!.ActiveSelf);
        volume.Effect.SetActive(true);
        TouchAgain();

        Assert.False(volume.Effect.ActiveSelf);
        Assert.False(volume.IsFollow);
        Assert.Empty(scene.Battle.TeammateList);
        Assert.Empty(TeammateScene.Formation.ObjList);
        Assert.False(member.hero!.Enabled);
        Assert.Null(member.Follow);
    }

    [Theory]
    // 5 per stored hit-point level and 40 per unit level
    [InlineData(2, 4, 100f)]
    [InlineData(1, 0, 40f)]
    [InlineData(3, 2, 130f)]
    public void The_recruit_gets_fresh_hit_points(int level, int hpLevel, float expected)
    {
        PlayeData.SetHpLevel(hpLevel);
        scene.Player.Transform.Position = TeammateScene.At(10f, 10f);
        var member = scene.Neutral(TeammateScene.At(0f, 1f), level: level);
        scene.Step(1);
        // Not what the hit-point start would give, so only the recruitment can set it.
        member.GetComponent<Health>()!.Hp = 3f;

        scene.Player.Transform.Position = Vector3.Zero;
        scene.Step(2);

        Assert.Equal(expected, member.GetComponent<Health>()!.Hp);
    }
}
