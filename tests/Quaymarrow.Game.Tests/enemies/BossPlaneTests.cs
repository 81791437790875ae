/*
 * Checks what happens when a unit enters the trigger plane before the boss area, in a wave level
 * and in a boss level. Each test builds a LevelControlScene, sets the watched values to the
 * opposite of what it expects, and moves a unit in with Walk. The tag decides whether the unit
 * counts, and the level kind decides whether the boss phase starts or the waiting boss is
 * released. CameraShareScript.State and BossPanel.IsOpenProgress are static, so tests set or read
 * them before the walk.
 */
using System.Numerics;
using Quaymarrow.Content;
using Quaymarrow.Enemies;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Input;
using Quaymarrow.Runtime.Physics;
using Quaymarrow.Squad;
using Quaymarrow.Ui;

namespace Quaymarrow.Game.Tests.Enemies;

public class BossPlaneTests
{
    static readonly Vector3 inside = LevelControlScene.Ground(LevelControlScene.Plane);

    [Theory]
    // The player's character walking in.
    [InlineData(ContentPaths.PlayerTag)]
    // A squad member walking in does the same.
    [InlineData(ContentPaths.TeammateTag)]
    public void Walking_into_the_plane_of_a_wave_level_starts_the_boss_phase_once(string who)
    {
        var scene = new LevelControlScene(enemies: 1);
        var player = scene.Player;
        // Both transforms start turned, so the identity checks below fail if either one is left
        // alone.
        player.Transform.LocalEulerAngles = new Vector3(0f, 70f, 0f);
        player.Pos!.LocalEulerAngles = new Vector3(0f, -70f, 0f);
        player.Idle = false;
        var joystick = scene.World.Find(ContentPaths.MoveJoystick)!.GetComponent<VirtualJoystick>()!;
        joystick.Enabled = true;

        Walk(scene, who == ContentPaths.PlayerTag ? player.GameObject : Unit(scene.World, who));

        Assert.True(scene.Battle.IsBoss);
        Assert.Equal(3, CameraShareScript.State);
        Assert.False(joystick.Enabled);
        Assert.False(scene.BossPlane.ActiveSelf);
        Assert.True(player.Idle);
        Assert.Equal(Quaternion.Identity, player.Transform.LocalRotation);
        Assert.Equal(Quaternion.Identity, player.Pos.LocalRotation);
    }

    [Theory]
    // Enemies and neutral members waiting to be recruited do not count.
    [InlineData(ContentPaths.EnemyTag)]
    [InlineData("Untagged")]
    public void Others_walking_in_change_nothing(string tag)
    {
        var scene = new LevelControlScene();

        Walk(scene, Unit(scene.World, tag));

        Assert.False(scene.Battle.IsBoss);
        Assert.True(scene.BossPlane.ActiveSelf);
        Assert.NotEqual(3, CameraShareScript.State);
    }

    [Fact]
    public void In_a_boss_level_the_plane_releases_the_boss_its_effect_and_the_door_instead()
    {
        var scene = new LevelControlScene(kind: LevelKinds.Boss);
        var plane = scene.BossPlane.GetComponent<BossPlane>()!;
        var boss = SceneParts.Inactive(new GameObject(scene.World, "MasterBoss"));
        plane.Boss = boss;
        scene.Battle.moveJoystic!.Enabled = true;
        BossPanel.IsOpenProgress = false;
        // Kept for comparison, because in a boss level the camera state must stay whatever it was.
        int camera = CameraShareScript.State;

        Walk(scene, scene.Player.GameObject);

        Assert.False(scene.Battle.IsBoss);
        Assert.Equal(camera, CameraShareScript.State);
        Assert.False(scene.Battle.moveJoystic.Enabled);
        Assert.True(BossPanel.IsOpenProgress);
        Assert.True(boss.ActiveSelf);
        Assert.Contains(boss, scene.Battle.EnemyList);
        Assert.True(plane.EffectBoss!.ActiveSelf);
        Assert.True(plane.Door!.ActiveSelf);
        Assert.False(scene.BossPlane.ActiveSelf);
        // The door is given 1.1 seconds, by which time it must stand at DoorHeight to three
        // decimals.
        scene.World.StepSeconds(1.1f);
        Assert.Equal(BossPlane.DoorHeight, plane.Door.Transform.Position.Y, 3);
    }

    // Puts the unit beside the plane for a physics step, then inside it.
    static void Walk(LevelControlScene scene, GameObject unit)
    {
        // Starting 4 units short makes the later move an entry from outside. Three frames last
        // 0.05 s, long enough for a 0.02 s physics step to see each place.
        unit.Transform.Position = inside - new Vector3(0f, 0f, 4f);
        scene.World.StepFrames(3);
        unit.Transform.Position = inside;
        scene.World.StepFrames(3);
    }

    /// <summary>
    /// The collider is what lets physics notice the unit; the tag is all that differs between the
    /// cases.
    /// </summary>
    static GameObject Unit(World world, string tag) => world.Construct(w =>
    {
        var unit = new GameObject(w, "Unit") { Tag = tag };
        unit.AddComponent<CapsuleCollider>();
        return unit;
    });
}
