/*
 * Holds the strings that tie what is registered in the catalogue, or tagged in a scene, to the
 * code that looks it up, so both sides must use the same constant. A constant ending in a slash is
 * a prefix, completed with a name or number. Level paths are built once, when the class is
 * initialised, and Level then hands out the cached strings.
 */
using System.Globalization;

namespace Quaymarrow.Content;

/// <summary>The names the code loads content by: catalogue paths, tags and scene object names.</summary>
public static class ContentPaths
{
    public const string Player = "Player";
    public const string LevelFolder = "Level/";
    public const string Bullet = "Bullet/Bullet";
    public const string Missile = "Missile/Missile";
    public const string CriticalHit = "UI/CriticalHit";
    public const string AttackAudio = "Audio/AttackAudio";
    public const string JoinTips = "UI/JoinTips";
    public const string Slot = "Pos";
    public const string SurvivalMember = "Player _1";
    public const string BoughtMember = "Player _2";
    /// <summary>
    /// Shares the "Level/" prefix with the levels but cannot collide with them, because their names
    /// end in a number.
    /// </summary>
    public const string SpawnProbe = "Level/Pos";
    public const string Nova = "Effect/Nova";
    public const string SurvivalEnemy = "Enemy/Existence/Enemy1_1";
    public const string SurvivalStrongEnemy = "Enemy/Existence/Enemy3_1";
    public const string Turret = "Turret/Turret";
    public const string MasterBossSkill = "Enemy/Boss/MasterBossSkill";
    public const string FailEffect = "UI/FailEffect";
    public const string Splash = "cool_splash_new";

    public const string MaterialFolder = "Material/";
    public const string TeammateMat = "Material/TeammateMat";
    public const string DeathMat = "Material/DeathMat";
    /// <summary>
    /// A prefix without a closing slash: a number from 1 follows directly, as in
    /// "Material/Existence1", the form GameMaterials registers.
    /// </summary>
    public const string ExistenceMatFolder = "Material/Existence";
    public const string ExistenceSideMat = "Material/Existence_cebian";
    /// <summary>
    /// Must equal the length of GameMaterials.ArenaTones, which decides how many numbered materials
    /// are registered. A higher count would name materials that are not there.
    /// </summary>
    public const int ExistenceMatCount = 6;

    public const string SkillIcon = "Skill/";
    public const string SkillSelectedIcon = "Skill/ButClick/";
    public const string SkillIntroduce = "Skill/Introduce/";

    public const string SoundFolder = "Sound/";

    public const string PlayerTag = "Player";
    public const string TeammateTag = "Teammate";
    public const string EnemyTag = "Enemy";
    public const string BulletTag = "Bullet";
    public const string CanvasTag = "UICanvas";

    public const string MoveJoystick = "moveJoystick";
    public const string SlotAnchor = "Pos";

    /// <summary>
    /// Indexed by the level number itself. Level checks the range before it reads the array, and
    /// formats a number outside the range afresh.
    /// </summary>
    static readonly string[] levelPaths = BuildLevelPaths();

    /// <summary>"Level/" and the number; cached, since levels load at every restart.</summary>
    public static string Level(int number) =>
        number >= Campaign.FirstLevel && number <= Campaign.LastArena ? levelPaths[number] : LevelFolder + number.ToString(CultureInfo.InvariantCulture);

    static string[] BuildLevelPaths()
    {
        // One slot more than the last number, so LastArena is a valid index. Slots below
        // FirstLevel stay null, and Level does not return them.
        var paths = new string[Campaign.LastArena + 1];
        for (int i = Campaign.FirstLevel; i <= Campaign.LastArena; i++)
            paths[i] = LevelFolder + i.ToString(CultureInfo.InvariantCulture);
        return paths;
    }
}
