using System.Numerics;
using Quaymarrow.Combat;
using Quaymarrow.Content;
using Quaymarrow.Runtime;

namespace Quaymarrow.Core;

// The shots themselves. AttackPistol has no caller in code: the attack clips call it by name at the
// moment of the shot, so a clip's length is the rate of fire of kinds 0 and 1.
public abstract partial class ArmedUnit
{
    public void AttackPistol()
    {
        if (!AttackTarger.Exists() || Dor is null)
            return;
        switch (ArmsType)
        {
            case WeaponKinds.Pistol:
            case WeaponKinds.Rifle:
                ShotSound();
                AttackSpace = WeaponKinds.Pause(ArmsType);
                FireBullet(WeaponKinds.BulletLife);
                break;
            case WeaponKinds.Sniper:
                ShotSound();
                AttackSpace = WeaponKinds.Pause(ArmsType);
                FireBullet(WeaponKinds.LongBulletLife);
                break;
            case WeaponKinds.Shotgun:
                ShotSound();
                AttackSpace = WeaponKinds.Pause(ArmsType);
                ShotgunAttack();
                break;
            case WeaponKinds.RocketLauncher:
                AudioManager._instance?.PlayRocketLauncherAudioClick();
                AttackSpace = WeaponKinds.Pause(ArmsType);
                RocketGunAttack();
                break;
        }
    }

    /// <summary>Six pellets fanned out by yaw offsets 1, -1, 6, -6, 11, -11 degrees; none straight ahead.</summary>
    public void ShotgunAttack()
    {
        if (Dor is null)
            return;
        AttackAngle = 0f;
        AttackAngle_1 = 0f;
        for (int i = 0; i < WeaponKinds.ShotgunPellets; i++)
        {
            float spread;
            if (i % 2 == 0)
                spread = AttackAngle = i == 0 ? WeaponKinds.ShotgunFirstSpread : AttackAngle + WeaponKinds.ShotgunSpreadStep;
            else
                spread = AttackAngle_1 = i == 1 ? -WeaponKinds.ShotgunFirstSpread : AttackAngle_1 - WeaponKinds.ShotgunSpreadStep;
            ShotgunPos = new Vector3(spread, 0f, 0f);
            Bullet = PoolControl.Instance.Spawn(ContentPaths.Bullet, Dor);
            var bullet = Bullet.GetComponent<BulletController>();
            if (bullet is null)
                continue;
            bullet.BulletDeleteSelf = WeaponKinds.BulletLife;
            bullet.Targer = AttackTarger;
            bullet.ShotgunMoveTarger = ShotgunPos;
            bullet.BulletType = ArmsType;
        }
    }

    public void RocketGunAttack()
    {
        if (Dor is null)
            return;
        Bullet = PoolControl.Instance.Spawn(ContentPaths.Missile, Dor);
        // A freshly made missile leaves the pool unrotated and would fly along +z; it flies where the muzzle points.
        Bullet.Transform.Rotation = Dor.Rotation;
        var missile = Bullet.GetComponent<MissileController>();
        if (missile is not null)
            missile.Type = WeaponKinds.SquadMissile;
    }

    void ShotSound()
    {
        // The pool activates the sound first; it plays 0.1 s later, by which time the type is set.
        Audio = PoolControl.Instance.Spawn(ContentPaths.AttackAudio, Dor!);
        var sound = Audio.GetComponent<AttackAudio>();
        if (sound is not null)
            sound.AudioType = ArmsType;
    }

    void FireBullet(float life)
    {
        Bullet = PoolControl.Instance.Spawn(ContentPaths.Bullet, Dor!);
        var bullet = Bullet.GetComponent<BulletController>();
        if (bullet is null)
            return;
        bullet.BulletDeleteSelf = life;
        bullet.Targer = AttackTarger;
        bullet.BulletType = ArmsType;
    }
}
