/*
 * Checks the enemies that EnemyTemplates builds and the animation clips that SquadAnimations gives
 * their states. The first tests construct an enemy from its kind and compare components,
 * references and numbers with that kind's row in EnemyKinds. The clip tests need no enemy: they
 * ask the shared EnemyController for the clip of a state number and look at its name, length and
 * events. The last test covers a name that belongs to no kind.
 */
using Quaymarrow.Combat;
using Quaymarrow.Content;
using Quaymarrow.Enemies;
using Quaymarrow.Platform.Navigation;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Animation;
using Quaymarrow.Runtime.Content;
using Quaymarrow.Runtime.Physics;
using Quaymarrow.Runtime.Rendering;

namespace Quaymarrow.Game.Tests.Content;

public class EnemyTemplatesTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so every theory row gets a fresh
    /// world and no enemy is left over from another row.
    /// </summary>
    readonly World world = TestWorld.Create();

    public static TheoryData<string> Kinds()
    {
        // Carries names instead of kind objects, so each case is listed under a readable name; the
        // test looks the kind up again with Find.
        var kinds = new TheoryData<string>();
        foreach (var kind in EnemyKinds.All)
            kinds.Add(kind.Name);
        return kinds;
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_kind_has_what_the_enemy_code_reaches(string name)
    {
        var kind = EnemyKinds.Find(name)!;
        // Group 3 is handed in here and expected back as EnemyGroup below, which shows that the
        // argument reaches the component.
        var obj = world.Construct(w => EnemyTemplates.Build(w, kind, group: 3));
        var enemy = obj.GetComponent<EnemyMelee>()!;
        var health = obj.GetComponent<Health>()!;

        Assert.Equal(("Enemy", Layers.Enemy), (obj.Tag, obj.Layer));
        Assert.Equal(Layers.Enemy, enemy.Mat!.Layer);
        Assert.NotNull(obj.GetComponent<CharacterController>());
        // Health.type is 3 for every kind, while EnemyType differs by kind and is kept as a float,
        // hence the cast.
        Assert.Equal((3f, (float)kind.EnemyType), (health.type, health.EnemyType));
        // The value picks the kind's own row of hit points, whatever other rows there are.
        Assert.Same(kind.HitPoints, EnemyKinds.HitPointsOf(health.EnemyType));
        // The hit effect has to hang directly under the enemy itself; a deeper place in the
        // hierarchy fails, as Parent is only one step up.
        Assert.Same(obj, health.BeHitEfect!.Transform.Parent!.GameObject);
        Assert.Same(obj.GetComponent<Aid>(), enemy.Aid);
        Assert.Equal(kind.Speed, enemy.Aip!.maxSpeed);
        Assert.Same(obj.GetComponent<Animator>(), enemy.animator);
        Assert.Equal("EnemyState", enemy.animator!.Controller!.Parameter);
        Assert.Equal((kind.Type, 3, kind.BossEnemy), (enemy.Type, enemy.EnemyGroup, enemy.BossEnemy));
        Assert.Equal((kind.SeekNumber, kind.AttackNumber), (enemy.SeekNumber, enemy.AttackNumber));
        // Checked both ways: kinds of Type 3 must have a Dor, and the others must have none.
        Assert.Equal(kind.Type == 3, enemy.Dor is not null);

        var skin = enemy.Mat.GetComponent<SkinnedMeshRenderer>()!;
        Assert.Equal(kind.Color, skin.Material!.Color);
        // The skin must hold the very animator the enemy code drives, or the drawn figure would
        // not follow the enemy's state.
        Assert.Same(enemy.animator, skin.Animator);
    }

    [Fact]
    public void The_strong_kind_is_a_bigger_darker_brute()
    {
        var melee = world.Construct(w => EnemyTemplates.Build(w, EnemyKinds.Melee));
        var strong = world.Construct(w => EnemyTemplates.Build(w, EnemyKinds.Strong));
        var skin = strong.GetComponent<EnemyMelee>()!.Mat!.GetComponent<SkinnedMeshRenderer>()!;

        Assert.Equal(Color.Hex("#8E1B2B"), skin.Material!.Color);
        Assert.Equal(Color.Hex("#D7263D"), melee.GetComponent<EnemyMelee>()!.Mat!.GetComponent<SkinnedMeshRenderer>()!.Material!.Color);
        Assert.Equal(FigureKinds.Brute, skin.Figure);
        // Compares the two scales as a ratio, so both may change together: with melee at 1, strong
        // needs at least 1.3.
        Assert.True(strong.Transform.LocalScale.X >= 1.3f * melee.Transform.LocalScale.X);
        Assert.Equal(2f, strong.GetComponent<Health>()!.EnemyType);
    }

    [Fact]
    public void A_ranged_enemy_fires_from_the_front_of_its_launcher()
    {
        var obj = world.Construct(w => EnemyTemplates.Build(w, EnemyKinds.Ranged));
        var dor = obj.GetComponent<EnemyMelee>()!.Dor!;

        Assert.True(dor.Position.Z > 0.5f && dor.Position.Y > 1f);
        Assert.NotNull(obj.Transform.Find("Body/Launcher")!.GameObject.GetComponent<MeshRenderer>());
    }

    [Theory]
    // Melee: waiting, chasing, the swing that strikes, the fall.
    [InlineData(0, "Idle", null)]
    [InlineData(1, "Run", null)]
    [InlineData(2, "Attack", "EnemyAttack")]
    [InlineData(3, "Death", null)]
    // Ranged: the shooting moment, aiming while it waits, chasing.
    [InlineData(4, "Attack", "AttackPistol")]
    [InlineData(5, "Idle", null)]
    [InlineData(6, "Run", null)]
    public void Each_enemy_state_has_a_clip_named_for_its_pose(int state, string prefix, string? operation)
    {
        var clip = SquadAnimations.EnemyController.ClipFor(state)!;

        Assert.StartsWith(prefix, clip.Name, StringComparison.Ordinal);
        // Compares the whole list of events: null expects a clip without events, and a name
        // expects exactly one event, so a second strike in the same clip fails as well.
        Assert.Equal(operation is null ? [] : [operation], clip.Events.Select(e => e.Operation));
    }

    [Fact]
    public void The_melee_blow_lands_once_a_second_and_the_ranged_shot_at_the_clips_start()
    {
        var swing = SquadAnimations.EnemyController.ClipFor(2)!;
        var shot = SquadAnimations.EnemyController.ClipFor(4)!;

        Assert.True(swing.Loop);
        // With a looping clip of one second and a single event, the event comes round once per
        // second; changing the length changes the rate of blows.
        Assert.Equal(1f, swing.Length, 3);
        Assert.InRange(swing.Events[0].Time, 0.3f, 0.8f);
        // The shooting value stands for a single physics step, so only an event at 0 is sure to fire.
        Assert.Equal(0f, shot.Events[0].Time);
        Assert.True(shot.Length <= 0.5f);
    }

    [Fact]
    public void An_unknown_kind_is_a_content_fault()
    {
        // Find answers an unknown name with null, but Build by name throws, so a misspelt kind
        // stops the construction instead of giving an empty enemy.
        Assert.Null(EnemyKinds.Find("dragon"));
        Assert.Throws<ArgumentException>(() => world.Construct(w => EnemyTemplates.Build(w, "dragon")));
    }
}
