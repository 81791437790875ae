using System.Numerics;
using Quaymarrow.Combat;
using Quaymarrow.Content;
using Quaymarrow.Core;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Content;
using Quaymarrow.Runtime.Physics;
using Quaymarrow.Runtime.Platform;

namespace Quaymarrow.Game.Tests.Combat;

/// <summary>Counts vibrations; everything else is headless.</summary>
public sealed class ShakePlatform : IPlatform
{
    public int Vibrations { get; private set; }
    public List<string> Played { get; } = new();

    public int PlaySound(SoundClip clip, float volume)
    {
        Played.Add(clip.Name);
        return Played.Count;
    }

    public void StopSound(int handle) { }

    public void Vibrate() => Vibrations++;

    public void OpenUrl(string url) { }
}

/// <summary>
/// The booted game with a fighting ground far from the level: units with hit points and a volume,
/// a muzzle, and shots fired the way the weapons fire them.
/// </summary>
public sealed class CombatScene
{
    /// <summary>Far from the level's own content, so nothing of it meets the test's shots.</summary>
    public static readonly Vector3 Ground = new(1000f, 0f, 1000f);
    public const float UnitRadius = 0.5f;
    public const float ChestHeight = 1f;

    public World World { get; }
    public ShakePlatform Platform { get; } = new();
    public BattleController Battle => World.Battle();
    public Transform Muzzle { get; }

    public CombatScene(int seed = 1, params (string Key, int Value)[] prefs)
    {
        World = TestWorld.Create(seed, TestWorld.Prefs(prefs), platform: Platform);
        World.StepFrames(1);
        Muzzle = new GameObject(World, "Muzzle").Transform;
        Muzzle.Position = At(0f, 0f);
    }

    public static Vector3 At(float x, float z) => Ground + new Vector3(x, ChestHeight, z);

    /// <summary>A critical chance of 0 % (the skill taken, times 0) or, with <paramref name="times"/> 20, of 100 %.</summary>
    public void CriticalSkill(int times)
    {
        Battle.IsCriticalHit = true;
        Battle.CriticalHitIndex = times;
    }

    /// <summary>A unit standing at (x, z) of the ground; its hit points start at <paramref name="hp"/> (kinds without a formula keep it).</summary>
    public Health Unit(float x, float z, float hp = 100f, string tag = ContentPaths.EnemyTag, float type = 0f, bool volume = true)
    {
        return World.Construct(w =>
        {
            var obj = new GameObject(w, tag) { Tag = tag, Layer = tag == ContentPaths.EnemyTag ? Layers.Enemy : Layers.Teammate };
            obj.Transform.Position = Ground + new Vector3(x, 0f, z);
            if (volume)
            {
                var body = obj.AddComponent<SphereCollider>();
                body.Center = new Vector3(0f, ChestHeight, 0f);
                body.Radius = UnitRadius;
            }
            var health = obj.AddComponent<Health>();
            health.type = type;
            health.Hp = hp;
            return health;
        });
    }

    public Health Enemy(float x, float z, float hp = 100f, bool volume = true) =>
        Unit(x, z, hp, ContentPaths.EnemyTag, Health.EnemyKind, volume);

    public BulletController Fire(Transform? target, int bulletType, float life = WeaponKinds.BulletLife, float spread = 0f)
    {
        var bullet = PoolControl.Instance.Spawn(ContentPaths.Bullet, Muzzle).GetComponent<BulletController>()!;
        bullet.BulletDeleteSelf = life;
        bullet.Targer = target;
        bullet.BulletType = bulletType;
        if (spread != 0f)
            bullet.ShotgunMoveTarger = new Vector3(spread, 0f, 0f);
        return bullet;
    }

    public MissileController Launch(int type)
    {
        var missile = PoolControl.Instance.Spawn(ContentPaths.Missile, Muzzle).GetComponent<MissileController>()!;
        missile.Type = type;
        return missile;
    }

    /// <summary>The pool of <paramref name="path"/>, empty when nothing was ever taken from it.</summary>
    public static IReadOnlyList<GameObject> Pool(string path) =>
        PoolControl.Instance.poolDic.TryGetValue(path, out var sub) ? sub.pool : [];

    public static int ActiveIn(string path)
    {
        int n = 0;
        foreach (var obj in Pool(path))
        {
            if (obj.ActiveSelf)
                n++;
        }
        return n;
    }
}
