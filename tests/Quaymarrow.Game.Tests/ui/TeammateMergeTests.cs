using Quaymarrow.Combat;
using Quaymarrow.Content;
using Quaymarrow.Core;
using Quaymarrow.Game.Tests.Squad;
using Quaymarrow.Squad;
using Quaymarrow.Ui;
namespace Quaymarrow.Game.Tests.Ui;

public class TeammateMergeTests
{
    [Theory]
    // The first member's slot lies in front of the character, the second's behind it.
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_bought_member_drops_in_over_its_slot_on_the_squads_layer_and_settles_there(int characterLevel)
    {
        var world = UIMainPanelScene.Open(UIMainPanelScene.Progress(characterLevel: characterLevel, gold: 10_000));

        world.Menu().OnAddTeammate();

        var member = world.Members()[^1];
        var at = member.Transform.Position;
        var over = member.Follow!.Position;
        Assert.Equal((over.X, SquadRebuild.DropHeight, over.Z), (at.X, at.Y, at.Z));
        Assert.Empty(MemberParts.OffSquadLayer(member));
        world.StepSeconds(1.5f);
        var slot = member.Follow!.Position;
        float off = System.Numerics.Vector2.Distance(new(member.Transform.Position.X, member.Transform.Position.Z), new(slot.X, slot.Z));
        Assert.True(off < 0.2f, $"{off} from its slot after 1.5 s");
    }

    [Theory]
    // The character and three members: the new fifth level-1 unit promotes the character.
    [InlineData(4, new[] { 2 }, 4)]
    // The character at level 2 and four members: the first level-1 member is promoted.
    [InlineData(9, new[] { 2, 2 }, 4)]
    // The level-1 merge makes a fifth level-2 unit, which cascades: the character becomes level 3.
    [InlineData(24, new[] { 3 }, 8)]
    // The character at level 3 is not a level-2 unit: the cascade promotes the first level-2 member.
    [InlineData(49, new[] { 3, 3 }, 8)]
    // Level 3 never merges: five level-3 units stay five.
    [InlineData(124, new[] { 3, 3, 3, 3, 3 }, 8)]
    public void A_purchase_that_makes_five_of_a_level_merges_them(int characterLevel, int[] after, int absorbed)
    {
        int price = MenuPrices.Teammate(characterLevel);
        var world = UIMainPanelScene.Open(UIMainPanelScene.Progress(characterLevel: characterLevel, gold: price));

        world.Menu().OnAddTeammate();

        Assert.Equal(0, PlayeData.GetGold());
        Assert.Equal(characterLevel + 1, PlayeData.GetCharacterLevel());
        Assert.Equal(absorbed, world.Members().FindAll(m => m.IsSynthesis).Count);
        // The absorbed members fly into the promoted unit and leave after their merge delay, giving up their slots.
        world.StepSeconds(SquadTemplates.MergeFlightSeconds + 0.05f);
        Assert.Equal(after, world.Levels());
        Assert.Equal(after.Length - 1, world.Battle().TeammateList.Count);
        Assert.Equal(after.Length - 1, GeneratePos._instance!.ObjList.Count);
        // What the next menu rebuilds from the stored size is the same squad.
        var (threes, twos, ones) = SquadDigits.Decode(characterLevel + 1);
        Assert.Equal(25 * threes + 5 * twos + ones, Sum(after));
    }

    [Fact]
    public void A_promoted_character_grows_shows_its_effects_and_gets_20_per_level_hit_points()
    {
        var world = UIMainPanelScene.Open(UIMainPanelScene.Progress(characterLevel: 4, gold: 1000, hp: 3));

        world.Menu().OnAddTeammate();

        var character = world.Character();
        Assert.Equal(2, character.Level);
        Assert.Equal(1.2f, character.Transform.LocalScale.X, 4);
        Assert.True(character.LevelEffect!.ActiveSelf);
        Assert.True(character.MERGEEffect!.ActiveSelf);
        Assert.Equal(world.Time.Time + SquadTemplates.MergeFlightSeconds, character.GrewAt, 3);
        Assert.Equal(20 * 2 + 5 * 3, character.GetComponent<Health>()!.Hp);
        // Both effects go half a second after the level-up effect showed.
        world.StepSeconds(0.6f);
        Assert.False(character.LevelEffect.ActiveSelf);
        Assert.False(character.MERGEEffect.ActiveSelf);
    }

    [Fact]
    public void A_promoted_member_gets_20_per_level_hit_points_too_and_restarts_its_merge_effect()
    {
        var world = UIMainPanelScene.Open(UIMainPanelScene.Progress(characterLevel: 9, gold: 100000, hp: 3));
        var first = world.Members()[0];

        world.Menu().OnAddTeammate();

        Assert.Equal(2, first.Level);
        Assert.False(first.IsSynthesis);
        Assert.Equal(1.2f, first.Transform.LocalScale.X, 4);
        Assert.Equal(20 * 2 + 5 * 3, first.GetComponent<Health>()!.Hp);
        Assert.True(first.LevelEffect!.ActiveSelf);
        Assert.True(first.SynthesisEffect!.ActiveSelf);
        Assert.All(world.Members().GetRange(1, 4), m => Assert.True(m.IsSynthesis));
    }

    [Fact]
    public void A_bought_member_without_a_merge_keeps_the_template_and_shows_its_effects()
    {
        var world = UIMainPanelScene.Open(UIMainPanelScene.Progress(characterLevel: 2, gold: 300));

        UiPress.Click(world, world.Menu().TeammateBut!.GameObject);

        var bought = world.Members()[^1];
        Assert.Equal(1, bought.Level);
        Assert.Equal(1f, bought.Transform.LocalScale.X, 4);
        Assert.True(bought.LevelEffect!.ActiveSelf || bought.LevelEffectTime < Teammate.LevelEffectSeconds);
        Assert.True(bought.SynthesisEffect!.ActiveSelf);
        Assert.Equal(300 - 265, PlayeData.GetGold());
        Assert.Equal([1, 1, 1], world.Levels());
    }

    [Fact]
    public void Members_still_flying_into_a_merge_do_not_count_towards_the_next_one()
    {
        var world = UIMainPanelScene.Open(UIMainPanelScene.Progress(characterLevel: 9, gold: 100000));
        foreach (var member in world.Members())
            member.SynthesisTime = 10f;

        world.Menu().OnAddTeammate();
        // The member bought by the first purchase has the template's flight time and is gone by now.
        world.StepSeconds(SquadTemplates.MergeFlightSeconds + 0.05f);
        world.Menu().OnAddTeammate();
        world.Frames();

        // Three absorbed members still carry level 1, but they already belong to the promoted unit.
        Assert.Equal(1, TeammateMerge.Count(1));
        Assert.Equal("+1 squad member", world.Menu().TeammateGain!.Text);
        Assert.Equal(11, PlayeData.GetCharacterLevel());
        world.StepSeconds(10.1f);
        Assert.Equal([2, 2, 1], world.Levels());
    }

    [Theory]
    // The character promoted; the member bought during the flight stays a member.
    [InlineData(4, new[] { 2, 1 })]
    // A member promoted.
    [InlineData(9, new[] { 2, 2, 1 })]
    // The cascade into level 3.
    [InlineData(24, new[] { 3, 1 })]
    public void A_second_purchase_during_the_merge_flight_keeps_the_unit_it_paid_for(int characterLevel, int[] after)
    {
        var world = UIMainPanelScene.Open(UIMainPanelScene.Progress(characterLevel: characterLevel, gold: 100000));

        world.Menu().OnAddTeammate();
        world.StepSeconds(SquadTemplates.MergeFlightSeconds * 0.3f);
        world.Menu().OnAddTeammate();
        world.StepSeconds(SquadTemplates.MergeFlightSeconds + 0.05f);

        Assert.Equal(characterLevel + 2, PlayeData.GetCharacterLevel());
        Assert.Equal(after, world.Levels());
        Assert.Equal(characterLevel + 2, Sum(after));
    }

    [Fact]
    public void Absorbed_members_fly_into_the_promoted_unit_and_it_pops()
    {
        var world = UIMainPanelScene.Open(UIMainPanelScene.Progress(characterLevel: 9, gold: 100000));
        world.Menu().OnAddTeammate();
        float bought = world.Time.Time;
        var promoted = world.Members().Find(m => m.Level == 2)!;
        var absorbed = world.Members().FindAll(m => m.IsSynthesis);
        float before = Distance(absorbed[0], promoted);

        world.StepSeconds(SquadTemplates.MergeFlightSeconds * 0.8f);

        // The flash, the pop and "LEVEL UP" come as the absorbed members land, not as they set off.
        Assert.Equal(bought + SquadTemplates.MergeFlightSeconds, promoted.GrewAt, 3);
        Assert.All(absorbed, m => Assert.Same(promoted.Transform, m.SynthesisInto));
        Assert.True(Distance(absorbed[0], promoted) < before * 0.4f, $"{Distance(absorbed[0], promoted)} of {before} left");
        Assert.True(absorbed[0].Transform.LocalScale.X < 0.9f);
    }

    static float Distance(Teammate a, Teammate b) => System.Numerics.Vector3.Distance(a.Transform.Position, b.Transform.Position + new System.Numerics.Vector3(0f, 0.9f, 0f));

    static int Sum(int[] levels)
    {
        int units = 0;
        foreach (int level in levels)
            units += level == 3 ? 25 : level == 2 ? 5 : 1;
        return units;
    }
}
