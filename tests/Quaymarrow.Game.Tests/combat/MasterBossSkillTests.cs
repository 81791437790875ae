using System.Numerics;
using Quaymarrow.Combat;
using Quaymarrow.Content;
using Quaymarrow.Core;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Content;
using Quaymarrow.Runtime.Physics;

namespace Quaymarrow.Game.Tests.Combat;

public class MasterBossSkillTests
{
    const float Frame = 1f / 60f;

    /// <summary>Far from the level's content, so only what a test puts there stands in the ring.</summary>
    static readonly Vector3 spot = new(1000f, MasterBossSkill.SpawnHeight, 1000f);

    static readonly Vector3 floor = spot with { Y = 0f };

    sealed class Ring
    {
        public World World { get; } = TestWorld.Create(level: 5);
        public BattleController Battle => World.Battle();
        public Health Player => Battle.m_Player!.GetComponent<Health>()!;

        public MasterBossSkill Place(Vector3 at)
        {
            var template = World.Catalogue.Load<Template>(ContentPaths.MasterBossSkill)!;
            return World.Instantiate(template, at, Quaternion.Identity).GetComponent<MasterBossSkill>()!;
        }

        /// <summary>Skips the warning time: the inner ring is full from now on.</summary>
        public void Fill(MasterBossSkill skill)
        {
            World.Tweens.Kill(skill.InnerRing!);
            skill.InnerRing!.LocalScale = MasterBossSkill.FullSize;
        }

        /// <summary>A unit with a volume and hit points standing on the floor at <paramref name="at"/>.</summary>
        public Health Unit(Vector3 at, string tag, int layer = Layers.Default, float hp = 500f) => World.Construct(w =>
        {
            var obj = new GameObject(w, "Unit") { Tag = tag, Layer = layer };
            obj.Transform.Position = at;
            var volume = obj.AddComponent<CapsuleCollider>();
            volume.Center = new Vector3(0f, 0.9f, 0f);
            volume.Height = 1.8f;
            volume.Radius = 0.3f;
            var health = obj.AddComponent<Health>();
            health.Hp = hp;
            return health;
        });
    }

    [Fact]
    public void The_inner_ring_grows_on_the_floor_and_blasts_just_before_it_is_full()
    {
        var ring = new Ring();
        ring.World.StepFrames(1);
        var skill = ring.Place(spot);
        var inner = skill.InnerRing!;
        int frame = 0, passed = -1;

        for (; frame < 4f / Frame && !skill.IsOpenBlast; frame++)
        {
            Assert.False(skill.BlastEffect!.ActiveSelf);
            if (passed < 0 && inner.LocalScale.X >= MasterBossSkill.FullScale)
                passed = frame;
            ring.World.Step(Frame);
        }

        // Shown in the first frame after the growth passed 9.8, a few frames before it ends.
        Assert.True(skill.BlastEffect!.ActiveSelf);
        Assert.Equal(passed + 1, frame);
        Assert.InRange(inner.LocalScale.X, MasterBossSkill.FullScale, MasterBossSkill.FullSize.X - 0.01f);
        Assert.InRange(inner.Position.Y, 0f, 0.1f);
        ring.World.StepSeconds(0.2f);
        Assert.Equal(MasterBossSkill.FullSize, inner.LocalScale);
    }

    [Fact]
    public void A_win_takes_every_ring_away_at_once()
    {
        var ring = new Ring();
        var first = ring.Place(spot);
        var second = ring.Place(spot + new Vector3(20f, 0f, 0f));
        ring.World.StepFrames(10);
        Assert.Equal(2, MasterBossSkill.Live.Count);

        ring.Battle.IsWin = true;
        ring.World.StepFrames(1);

        Assert.False(first.GameObject.Exists());
        Assert.False(second.GameObject.Exists());
        Assert.Empty(MasterBossSkill.Live);
    }

    [Fact]
    public void A_member_in_the_full_ring_takes_the_character_s_hit_points_and_the_character_only_once_alone()
    {
        var ring = new Ring();
        // Past the menu's own setting of the character's hit points.
        ring.World.StepFrames(30);
        ring.Battle.m_Player!.Transform.Position = floor;
        ring.Player.Hp = 40f;
        var member = ring.Unit(floor + new Vector3(1.5f, 0f, 0f), ContentPaths.TeammateTag, Layers.Teammate);
        ring.Battle.TeammateList.Add(member.GameObject);
        var skill = ring.Place(spot);

        // Growing, it hurts nobody.
        ring.World.StepSeconds(2f);
        Assert.Equal((500f, 40f), (member.Hp, ring.Player.Hp));

        // One hit of the character's 40 in every physics step, however the frames fall.
        ring.Fill(skill);
        float before = ring.World.Time.FixedTime;
        ring.World.Step(0.1f);
        int steps = (int)MathF.Round((ring.World.Time.FixedTime - before) / ring.World.Time.FixedDeltaTime);
        Assert.InRange(steps, 4, 5);
        Assert.Equal(500f - 40f * steps, member.Hp);
        Assert.Equal(40f, ring.Player.Hp);

        ring.Battle.TeammateList.Clear();
        ring.World.Step(0.02f);
        Assert.Equal(0f, ring.Player.Hp);
        Assert.True(ring.Battle.IsFail);
    }

    [Fact]
    public void A_recruited_member_in_the_full_ring_takes_the_damage_and_leaves_the_ring_its_blast()
    {
        var ring = new Ring();
        ring.World.StepFrames(30);
        ring.Battle.m_Player!.Transform.Position = floor;
        var member = SquadTemplates.PlaceNeutral(ring.World, null, floor + new Vector3(0f, 0f, 0.8f));
        ring.World.StepFrames(3);
        Assert.Equal([member.GameObject], ring.Battle.TeammateList);
        ring.Player.Hp = 1f;
        var hp = member.GetComponent<Health>()!;
        float full = hp.Hp;
        var skill = ring.Place(spot);
        ring.World.StepFrames(1);

        ring.Fill(skill);
        ring.World.StepSeconds(MasterMissile.EndSeconds + 0.1f);

        // Only the squad stands in it, so it blasts its full time.
        Assert.True(skill.GameObject.Exists());
        Assert.True(hp.Hp < full - 10f, $"the member has {hp.Hp} of {full}");
    }

    [Theory]
    // An enemy or a guard in the full ring ends it 0.2 s later, unhurt.
    [InlineData(ContentPaths.EnemyTag, Layers.Enemy, true)]
    // The floor, walls and shots are not on the ring's layers; the ring blasts out its own time.
    [InlineData("Untagged", Layers.Floor, false)]
    [InlineData("Untagged", Layers.SpawnBlock, false)]
    [InlineData(ContentPaths.BulletTag, Layers.Projectile, false)]
    public void Another_unit_in_the_full_ring_ends_it(string tag, int layer, bool ends)
    {
        var ring = new Ring();
        ring.World.StepFrames(1);
        var other = ring.Unit(floor + new Vector3(0f, 0f, 2f), tag, layer);
        var skill = ring.Place(spot);
        ring.World.StepFrames(1);

        ring.Fill(skill);
        ring.World.StepSeconds(MasterMissile.EndSeconds + 0.05f);

        Assert.Equal(ends, !skill.GameObject.Exists());
        Assert.Equal(500f, other.Hp);
        // Half a second after its blast every ring goes: its layers ignore the floor, so on open floor nothing else would end it.
        ring.World.StepSeconds(MasterBossSkill.BlastSeconds - MasterMissile.EndSeconds);
        Assert.False(skill.GameObject.Exists());
    }
}
