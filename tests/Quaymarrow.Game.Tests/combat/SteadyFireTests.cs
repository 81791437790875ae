using System.Numerics;
using Quaymarrow.Content;
using Quaymarrow.Core;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Animation;
using Quaymarrow.Runtime.Diagnostics;

namespace Quaymarrow.Game.Tests.Combat;

public class SteadyFireTests
{
    /// <summary>Fires by its clip every frame it may, like a fighter standing in front of an enemy.</summary>
    sealed class Gunner : ArmedUnit, IUpdatable
    {
        public void Update()
        {
            SwitchArms();
            if (TargetCounts(strictlyNearer: true))
                DecideShot(running: false);
        }
    }

    [Theory]
    // every kind of shot, with its sound, hit and (for the rocket) blast
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(2, 0)]
    [InlineData(3, 0)]
    [InlineData(4, 0)]
    // every hit critical, so popups come and go too
    [InlineData(1, 20)]
    public void Steady_fire_allocates_nothing_per_frame(int kind, int criticalTimes)
    {
        // Level 2 waits behind the menu, so only the shots are running.
        var scene = new CombatScene(1, (PlayeData.Level, 2));
        scene.CriticalSkill(criticalTimes);
        var enemy = scene.Enemy(0f, 6f, hp: 1e6f);
        var gunner = scene.World.Construct(w =>
        {
            var obj = new GameObject(w, "Gunner");
            obj.Transform.Position = CombatScene.Ground;
            var unit = obj.AddComponent<Gunner>();
            unit.ArmsType = kind;
            unit.animator = obj.AddComponent<Animator>();
            unit.animator.Controller = SquadAnimations.Controller;
            unit.Dor = SceneParts.Child(obj, "Dor", new Vector3(0f, CombatScene.ChestHeight, 0.5f)).Transform;
            unit.AttackTarger = enemy.Transform;
            return unit;
        });
        // Long enough for every pool to reach its steady size (a sniper bullet lives 10 s).
        scene.World.StepSeconds(20f);

        float hpBefore = enemy.Hp;
        long bytes = AllocationProbe.Smallest(() => scene.World.StepSeconds(3f));

        Assert.True(enemy.Hp < hpBefore, "the gunner keeps hitting");
        Assert.True(bytes == 0, $"{bytes} bytes over 3 s of fire");
    }
}
