using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Audio;

namespace Quaymarrow.Core;

/// <summary>
/// One weapon shot's sound: taken from the pool at the muzzle, plays after 0.1 s (so the shooter
/// has set <see cref="AudioType"/> by then) and returns itself to the pool 1.3 s after it was taken.
/// </summary>
public sealed class AttackAudio : Behaviour, IControl, IUpdatable
{
    public const float Life = 1.3f;
    public const float PlayDelay = 0.1f;

    /// <summary>0 pistol, 1 rifle, 2 sniper rifle, 3 shotgun, 4 machine-gun tower; anything else is silent.</summary>
    public int AudioType;
    public float AudioDelete = Life;
    public AudioSource? PistolAudio;
    public AudioSource? RifleAudio;
    public AudioSource? SniperRifleAudio;
    public AudioSource? ShotgunAudio;
    public AudioSource? MachineGunTowerAudio;

    protected override void Awake()
    {
        var manager = AudioManager._instance;
        if (manager.Exists())
            Transform.SetParent(manager.Transform, worldPositionStays: true);
    }

    public void Spawn()
    {
        AudioDelete = Life;
        Invoke(nameof(PlayAudio), PlayDelay);
    }

    public void UnSpwan() { }

    public void PlayAudio()
    {
        var manager = AudioManager._instance;
        if (manager is not null && manager.IsCloseAudio)
            return;
        var source = AudioType switch
        {
            0 => PistolAudio,
            1 => RifleAudio,
            2 => SniperRifleAudio,
            3 => ShotgunAudio,
            4 => MachineGunTowerAudio,
            _ => null,
        };
        source?.Play();
    }

    public void DeleteSelf() => PoolControl.Instance.UnSpwan(GameObject);

    public void Update()
    {
        AudioDelete -= World.Time.DeltaTime;
        if (AudioDelete <= 0f)
            DeleteSelf();
    }
}
