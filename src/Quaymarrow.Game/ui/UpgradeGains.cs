using System.Globalization;
using Quaymarrow.Core;

namespace Quaymarrow.Ui;

/// <summary>The line on each upgrade card saying what its next level gives.</summary>
public static class UpgradeGains
{
    /// <summary>Each health level adds this many hit points to every unit.</summary>
    public const int HpPerLevel = 5;

    /// <summary>The share a pistol bullet's damage grows by, as the squad's most common shot.</summary>
    public static string Attack(int attackLevel)
    {
        int now = WeaponKinds.BulletDamage(WeaponKinds.Pistol, Math.Max(0, attackLevel));
        int next = WeaponKinds.BulletDamage(WeaponKinds.Pistol, Math.Max(0, attackLevel) + 1);
        int percent = (int)MathF.Round(100f * (next - now) / Math.Max(now, 1));
        return "+" + percent.ToString(CultureInfo.InvariantCulture) + " % damage";
    }

    public static string Health() => "+" + HpPerLevel.ToString(CultureInfo.InvariantCulture) + " HP each unit";

    /// <summary>A purchase that completes five of a level merges them: the card says so.</summary>
    public static string Squad(int levelOnes, int levelTwos) =>
        levelOnes == 4 ? levelTwos == 4 ? "+1: merges into Lv 3" : "+1: merges into Lv 2" : "+1 squad member";
}
