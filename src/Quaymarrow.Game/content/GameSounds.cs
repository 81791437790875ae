/*
 * Builds one table of sound clips, keyed by name, and hands it out whole or one clip at a time.
 * The first call that needs the table runs Make, which pairs each name constant with a length, a
 * number of variants, a design function, a category and its jitters; later calls share the same
 * dictionary and clip objects. Nothing here adds to the table after that, so a new sound needs
 * both a constant and a line in Make. No call order is required: whichever of All, Get or
 * PrepareAll comes first creates the table.
 */
using Quaymarrow.Content.Sounds;
using Quaymarrow.Runtime.Audio;
using Quaymarrow.Runtime.Content;

namespace Quaymarrow.Content;

/// <summary>
/// Every effect of the game, designed by <see cref="WeaponSounds"/> and <see cref="EventSounds"/>.
/// The clips are made once per process; their samples are made on first use, or all at once by
/// <see cref="PrepareAll"/> off the frame thread at start-up.
/// </summary>
public static class GameSounds
{
    /// <summary>
    /// Lazy in its default mode lets one thread run Make while others asking at the same time wait
    /// for its result, so the start-up job and the frame thread get the same clips. An exception
    /// from Make would be kept and thrown again at each later access.
    /// </summary>
    static readonly Lazy<Dictionary<string, SoundClip>> clips = new(Make);

    public const string Click = "Click";
    public const string Pistol = "Pistol";
    public const string Rifle = "Rifle";
    public const string Sniper = "Sniper";
    public const string Shotgun = "Shotgun";
    public const string MachineGun = "MachineGun";
    public const string Rocket = "Rocket";
    public const string Blast = "Blast";
    public const string Win = "Win";
    public const string Join = "Join";
    public const string Death = "Death";
    public const string BossFlash = "BossFlash";
    public const string Reinforcement = "Reinforcement";
    public const string Gold = "Gold";
    public const string Upgrade = "Upgrade";
    public const string LevelStart = "LevelStart";

    // Sounds the desktop player expects where the design is silent.
    public const string EnemyHit = "EnemyHit";
    public const string EnemyDeath = "EnemyDeath";
    public const string BossLand = "BossLand";
    public const string RingWarning = "RingWarning";
    public const string RingBlast = "RingBlast";
    public const string CoinTick = "CoinTick";
    public const string Focus = "Focus";
    public const string Back = "Back";
    public const string SkillPick = "SkillPick";
    public const string WaveStart = "WaveStart";
    public const string Merge = "Merge";
    public const string SquadDown = "SquadDown";
    public const string CoinsFly = "CoinsFly";

    /// <summary>The weapons' shots, in the order of the weapon kinds, the turret last.</summary>
    public static readonly IReadOnlyList<string> Weapons = [Pistol, Rifle, Sniper, Shotgun, Rocket, MachineGun];

    public static IReadOnlyDictionary<string, SoundClip> All => clips.Value;

    /// <summary>
    /// The name must match a constant exactly, case included; an unknown one throws
    /// KeyNotFoundException instead of giving null.
    /// </summary>
    public static SoundClip Get(string name) => clips.Value[name];

    /// <summary>Makes every variant of every clip; for a background job at start-up.</summary>
    public static void PrepareAll()
    {
        // Reading the value builds the table first if nothing has asked for it yet, so this can
        // run before any Get.
        foreach (var clip in clips.Value.Values)
            clip.Prepare();
    }

    static Dictionary<string, SoundClip> Make()
    {
        var made = new Dictionary<string, SoundClip>(StringComparer.Ordinal);
        // Assigning through the indexer means a name added twice keeps only the later clip,
        // without an error. Jitters left out stay 0, as for Win, while Pistol gets 0.04 for pitch
        // and 0.2 for level.
        void Add(string name, float seconds, int variants, Func<int, float[]> design, SoundCategory category, float pitch = 0f, float level = 0f) =>
            made[name] = new SoundClip(name, seconds, variants, design) { Category = category, PitchJitter = pitch, LevelJitter = level };

        // Short local names for three categories keep the rows below compact; Warning and
        // Interface are written out.
        const SoundCategory Shot = SoundCategory.Weapon, Hit = SoundCategory.Impact, Moment = SoundCategory.Event;
        Add(Pistol, 0.22f, 4, WeaponSounds.Pistol, Shot, 0.04f, 0.2f);
        Add(Rifle, 0.34f, 4, WeaponSounds.Rifle, Shot, 0.035f, 0.2f);
        Add(Sniper, 1.5f, 3, WeaponSounds.Sniper, Shot, 0.025f, 0.12f);
        Add(Shotgun, 0.7f, 3, WeaponSounds.Shotgun, Shot, 0.03f, 0.15f);
        Add(Rocket, 0.95f, 3, WeaponSounds.Rocket, Shot, 0.04f, 0.15f);
        Add(MachineGun, 0.2f, 4, WeaponSounds.MachineGun, Shot, 0.04f, 0.2f);
        Add(Blast, 1.3f, 3, EventSounds.Blast, Hit, 0.05f, 0.15f);
        Add(EnemyHit, 0.09f, 4, EventSounds.EnemyHit, Hit, 0.06f, 0.25f);
        Add(EnemyDeath, 0.32f, 3, EventSounds.EnemyDeath, Hit, 0.06f, 0.2f);
        // The clip named Death takes its design from MemberDeath; an enemy's death has its own
        // clip, EnemyDeath, in the Impact category.
        Add(Death, 0.6f, 2, EventSounds.MemberDeath, Moment, 0.03f, 0.1f);
        Add(Join, 0.55f, 2, EventSounds.Join, Moment, 0.01f, 0.1f);
        Add(Win, 1.6f, 1, EventSounds.Win, Moment);
        Add(Reinforcement, 0.9f, 1, EventSounds.Reinforcement, Moment, 0.02f, 0.1f);
        Add(Gold, 0.9f, 1, EventSounds.Gold, Moment);
        Add(Upgrade, 0.6f, 1, EventSounds.Upgrade, Moment);
        Add(LevelStart, 0.8f, 1, EventSounds.LevelStart, Moment);
        Add(SkillPick, 0.8f, 1, EventSounds.SkillPick, Moment);
        Add(WaveStart, 1f, 1, EventSounds.WaveStart, Moment);
        Add(Merge, 0.9f, 1, EventSounds.Merge, Moment);
        Add(SquadDown, 1.3f, 1, EventSounds.SquadDown, Moment);
        Add(CoinsFly, 1.35f, 2, EventSounds.CoinsFly, Moment, 0.02f, 0.1f);
        Add(BossFlash, 0.55f, 1, EventSounds.BossFlash, SoundCategory.Warning);
        Add(BossLand, 1.2f, 1, EventSounds.BossLand, SoundCategory.Warning);
        Add(RingWarning, 0.9f, 1, EventSounds.RingWarning, SoundCategory.Warning);
        // Unlike Blast, which is an Impact, the ring's blast shares the Warning category with
        // RingWarning.
        Add(RingBlast, 1.1f, 1, EventSounds.RingBlast, SoundCategory.Warning, 0.03f, 0.05f);
        Add(Click, 0.06f, 2, EventSounds.Click, SoundCategory.Interface, 0.02f, 0.1f);
        Add(Focus, 0.05f, 1, EventSounds.Focus, SoundCategory.Interface, 0.02f, 0.1f);
        Add(Back, 0.12f, 1, EventSounds.Back, SoundCategory.Interface);
        Add(CoinTick, 0.12f, 3, EventSounds.CoinTick, SoundCategory.Interface, 0.03f, 0.15f);
        return made;
    }
}
