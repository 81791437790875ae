using System.Numerics;
using Quaymarrow.Combat;
using Quaymarrow.Content;
using Quaymarrow.Game.Tests.Ui;
using Quaymarrow.Runtime.Rendering;
using Quaymarrow.Squad;
using Quaymarrow.Ui;

namespace Quaymarrow.Game.Tests.Squad;

/// <summary>A lost run takes the squad down with its character: a look the members are given once, while their behaviour goes on.</summary>
public class SquadCollapseTests
{
    [Fact]
    public void At_a_lost_run_every_member_still_standing_falls_after_the_character_nearest_first_each_at_its_own_moment()
    {
        var world = UIMainPanelScene.Open(UIMainPanelScene.Progress(level: 4, characterLevel: 9));
        world.Menu().OnPlay();
        world.StepSeconds(1f);
        var battle = world.Battle();
        var members = world.Members();
        Assert.Equal(4, members.Count);
        // One member is killed first: it falls by its own death, not with the squad.
        var killed = members[0].GetComponent<Health>()!;
        killed.RefreshHp(killed.Hp + 1f);
        world.StepSeconds(0.1f);
        Assert.True(members[0].IsDath);
        var standing = members.GetRange(1, 3);
        var states = standing.ConvertAll(m => m.currentState);
        int deathSounds = world.Sounds().Count(GameSounds.Death);

        // The character goes down while members still stand (a blow already on its way when they joined).
        var character = battle.m_Player!.GetComponent<Health>()!;
        character.RefreshHp(character.Hp + 1f);
        world.Step(1f / 60f);
        float fail = world.Time.Time;
        Assert.True(battle.IsFail);

        Assert.Equal(float.PositiveInfinity, killed.FallTime);
        var falls = standing.ConvertAll(m => m.GetComponent<Health>()!.FallTime);
        Assert.All(falls, t => Assert.InRange(t, fail + SquadCollapse.FirstDelay - 1e-4f, fail + SquadCollapse.FirstDelay + SquadCollapse.Spread + 1e-4f));
        Assert.Equal(falls.Count, falls.Distinct().Count());
        // Nearest to the character first.
        var byDistance = standing.OrderBy(m => Vector3.Distance(m.Transform.Position, battle.m_Player.Transform.Position)).ToList();
        Assert.Equal(byDistance.ConvertAll(m => m.GetComponent<Health>()!.FallTime), falls.Order().ToList());
        // Each lies where its body stood, facing the way it faced.
        foreach (var member in standing)
            Assert.Equal(member.GetComponentInChildren<SkinnedMeshRenderer>()!.Transform.LocalToWorld, member.GetComponent<Health>()!.FallPlace);
        Assert.Equal(1, world.Sounds().Count(GameSounds.SquadDown));

        // Only a look: the members keep their hit points, their place in the squad and their behaviour's state.
        world.StepSeconds(ResultEntrance.FailDelay + ResultEntrance.SlideSeconds);
        Assert.Equal(standing.ConvertAll(m => m.GameObject), battle.TeammateList);
        Assert.All(standing, m => Assert.True(m.GetComponent<Health>()!.Hp > 0f && !m.IsDath));
        Assert.Equal(states, standing.ConvertAll(m => m.currentState));
        Assert.Equal(deathSounds, world.Sounds().Count(GameSounds.Death));
        Assert.Equal(falls, standing.ConvertAll(m => m.GetComponent<Health>()!.FallTime));
    }

    [Fact]
    public void A_lost_run_with_the_squad_already_gone_gives_nobody_a_fall()
    {
        var world = UIMainPanelScene.Open(UIMainPanelScene.Progress(level: 4, characterLevel: 2));
        world.Menu().OnPlay();
        world.StepSeconds(0.5f);
        var member = world.Members().Single();
        var health = member.GetComponent<Health>()!;
        health.RefreshHp(health.Hp + 1f);
        world.StepSeconds(0.1f);

        var character = world.Battle().m_Player!.GetComponent<Health>()!;
        character.RefreshHp(character.Hp + 1f);
        world.StepSeconds(0.5f);

        Assert.True(world.Battle().IsFail);
        Assert.Equal(float.PositiveInfinity, health.FallTime);
        Assert.Equal(1, world.Sounds().Count(GameSounds.SquadDown));
    }
}
