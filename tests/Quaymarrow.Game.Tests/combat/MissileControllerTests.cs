/*
 * Checks missiles in flight, on impact and on their return to the pool. Launch(0) fires for the
 * squad and Launch(1) for an enemy; both leave the scene's muzzle, and stepping the world carries
 * them into units placed along +z. A squad missile does its damage through a separate blast
 * object, while an enemy missile takes hit points from the unit directly. Missiles are reused, so
 * several tests look at what a second launch inherits from the first.
 */
using Quaymarrow.Combat;
using Quaymarrow.Content;
using Quaymarrow.Core;
using Quaymarrow.Runtime;

namespace Quaymarrow.Game.Tests.Combat;

public class MissileControllerTests
{
    /// <summary>
    /// Expected damage depends on these levels: an enemy missile deals 10 + 9 = 19, and a squad
    /// blast deals 22 here. Units start with 100 unless a test says otherwise.
    /// </summary>
    readonly CombatScene scene = new(1, (PlayeData.AttackLevel, 4), (PlayeData.Level, 9));

    World World => scene.World;

    // A fresh missile leaves the pool facing +z, the way the enemies below stand.
    [Fact]
    public void A_squad_missile_blasts_every_enemy_within_reach_and_deals_nothing_itself()
    {
        // The first enemy stands in the flight path, the second close beside it, and the third 5
        // behind the first, outside the blast.
        var struck = scene.Enemy(0f, 4f);
        var beside = scene.Enemy(1.5f, 5f);
        var beyond = scene.Enemy(0f, 9f);
        var missile = scene.Launch(0);

        World.StepSeconds(1f);

        // Both enemies lose the same 22. Damage from the missile itself would leave the struck one
        // lower than its neighbour.
        Assert.Equal([78f, 78f, 100f], new[] { struck.Hp, beside.Hp, beyond.Hp });
        Assert.True(missile.SniperAttack);
        Assert.True(missile.BlastEffect!.ActiveSelf);
        Assert.False(missile.Missile!.ActiveSelf);
        // Exactly one sound, although two enemies were hurt.
        Assert.Single(scene.Platform.Played, GameSounds.Blast);
    }

    [Fact]
    public void A_missile_goes_back_eight_tenths_of_a_second_after_its_hit_and_comes_out_again_ready_to_fly()
    {
        scene.Enemy(0f, 2f);
        var missile = scene.Launch(0);
        // Stepping single frames stops right at the hit, so the waits below are measured from it:
        // still out at 0.75 s, gone by 0.85 s. The limit of 120 keeps a miss from looping forever,
        // and the next assertion then fails.
        for (int i = 0; i < 120 && !missile.IsCollider; i++)
            World.StepFrames(1);
        Assert.True(missile.BlastEffect!.ActiveSelf);

        World.StepSeconds(0.75f);
        Assert.True(missile.GameObject.ActiveSelf);
        World.StepSeconds(0.1f);

        Assert.False(missile.GameObject.ActiveSelf);
        Assert.True(missile.Missile!.ActiveSelf);
        // Taken out again: body shown, blast hidden until its own hit.
        var again = scene.Launch(0);
        // The pool hands back the same object, so the two checks below really test reused state.
        Assert.Same(missile, again);
        Assert.True(again.Missile!.ActiveSelf);
        Assert.False(again.BlastEffect!.ActiveSelf);
    }

    [Fact]
    public void A_missile_that_hits_nothing_goes_back_after_three_seconds()
    {
        var missile = scene.Launch(0);
        // 2.95 s and then 3.05 s bracket the three-second lifetime.
        World.StepSeconds(2.95f);
        Assert.True(missile.GameObject.ActiveSelf);

        World.StepSeconds(0.1f);

        Assert.False(missile.GameObject.ActiveSelf);
    }

    [Fact]
    public void An_enemy_missile_deals_ten_plus_the_campaign_level_to_a_squad_member()
    {
        var member = scene.Unit(0f, 4f, tag: ContentPaths.TeammateTag);
        var missile = scene.Launch(1);

        World.StepSeconds(1f);

        Assert.Equal(100f - 19f, member.Hp);
        // The blast stays hidden, so the 19 came from the missile's own hit.
        Assert.False(missile.BlastEffect!.ActiveSelf);
    }

    [Theory]
    // A squad missile's blast (22) and an enemy missile (19) still hit a unit at exactly 0 ...
    [InlineData(0, 0f, -22f)]
    [InlineData(1, 0f, -19f)]
    // ... and pass over one below it.
    [InlineData(0, -1f, -1f)]
    [InlineData(1, -1f, -1f)]
    public void A_missile_hits_a_unit_down_to_zero_hit_points_but_not_below(int type, float hp, float after)
    {
        // The target has to belong to the other side, since a missile passes through its own.
        var unit = type == 0
            ? scene.Enemy(0f, 3f, hp)
            : scene.Unit(0f, 3f, hp, tag: ContentPaths.TeammateTag);
        scene.Launch(type);

        World.StepSeconds(1f);

        // From 0 the hit still counts and leaves -22 or -19; from -1 nothing is subtracted.
        Assert.Equal(after, unit.Hp);
    }

    [Fact]
    public void An_enemy_missile_passes_through_the_player_while_the_squad_is_not_empty()
    {
        var player = scene.Unit(0f, 2f, tag: ContentPaths.PlayerTag);
        var behind = scene.Unit(0f, 5f, tag: ContentPaths.TeammateTag);
        // The list must hold a member for the missile to spare the player, who stands nearer and
        // directly in the way.
        scene.Battle.TeammateList.Add(behind.GameObject);
        scene.Launch(1);

        World.StepSeconds(1.2f);

        Assert.Equal(100f, player.Hp);
        Assert.Equal(81f, behind.Hp);
    }

    [Fact]
    public void An_enemy_missile_hits_the_player_once_the_squad_is_empty()
    {
        // The same spot as in the test above, but nobody is added to the squad list, so the player
        // takes the 19.
        var player = scene.Unit(0f, 2f, tag: ContentPaths.PlayerTag);
        scene.Launch(1);

        World.StepSeconds(1f);

        Assert.Equal(81f, player.Hp);
    }

    [Theory]
    // an enemy missile flies through enemies
    [InlineData(1, ContentPaths.EnemyTag)]
    // a squad missile flies through the squad
    [InlineData(0, ContentPaths.TeammateTag)]
    [InlineData(0, ContentPaths.PlayerTag)]
    public void A_missile_flies_on_through_its_own_side(int type, string tag)
    {
        var unit = scene.Unit(0f, 2f, tag: tag, type: tag == ContentPaths.EnemyTag ? Health.EnemyKind : 0f);
        var missile = scene.Launch(type);

        World.StepSeconds(1f);

        // Full hit points alone could mean a harmless impact; the unset hit flag and the visible
        // body show that the missile never struck.
        Assert.Equal(100f, unit.Hp);
        Assert.False(missile.SniperAttack);
        Assert.True(missile.Missile!.ActiveSelf);
    }

    [Fact]
    public void A_missile_last_fired_by_an_enemy_still_blasts_enemies_when_the_squad_fires_it()
    {
        // The first shot hits this member, so the missile is back in the pool after 1.5 s with its
        // blast's Type still 1.
        scene.Unit(0f, 2f, tag: ContentPaths.TeammateTag);
        var first = scene.Launch(1);
        World.StepSeconds(1.5f);
        Assert.False(first.GameObject.ActiveSelf);
        Assert.Equal(1, first.BlastEffect!.GetComponent<MissileBlast>()!.Type);

        // Moved 20 sideways so the second shot meets only the new enemy and not the member left at
        // the old spot.
        scene.Muzzle.Position = CombatScene.At(20f, 0f);
        var enemy = scene.Enemy(20f, 3f);
        var second = scene.Launch(0);
        World.StepSeconds(1f);

        Assert.Same(first, second);
        // 100 - 22 shows the leftover Type does not carry into the squad's shot.
        Assert.Equal(78f, enemy.Hp);
    }

    [Fact]
    public void With_sound_off_the_blast_is_silent()
    {
        // Stored too: the menu copies the stored switch on its first frame.
        PlayeData.SetSonnd(1);
        AudioManager._instance!.IsCloseAudio = true;
        scene.Enemy(0f, 3f);
        scene.Launch(0);

        World.StepSeconds(1f);

        // The setup is otherwise an ordinary squad hit, as in the first test where the sound does
        // play, so only the switch accounts for the silence.
        Assert.DoesNotContain(GameSounds.Blast, scene.Platform.Played);
    }
}
