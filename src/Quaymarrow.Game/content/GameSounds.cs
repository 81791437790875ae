using Quaymarrow.Runtime.Content;

namespace Quaymarrow.Content;

/// <summary>Every sound of the game, made once per process (the samples never change).</summary>
public static class GameSounds
{
    static readonly Lazy<IReadOnlyDictionary<string, SoundClip>> clips = new(Make);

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

    public static IReadOnlyDictionary<string, SoundClip> All => clips.Value;

    public static SoundClip Get(string name) => clips.Value[name];

    static Dictionary<string, SoundClip> Make()
    {
        var made = new Dictionary<string, SoundClip>(StringComparer.Ordinal);
        void Add(string name, float[] samples) => made[name] = SoundSynth.Clip(name, samples);

        Add(Click, SoundSynth.Tone(0.05f, 1500f, 1100f, 90f, 0.4f));
        Add(Pistol, SoundSynth.Burst(0.12f, 0.35f, 40f, 220f, 11));
        Add(Rifle, SoundSynth.Burst(0.09f, 0.2f, 55f, 300f, 23));
        Add(Sniper, SoundSynth.Burst(0.35f, 0.15f, 14f, 160f, 37, 0.7f));
        Add(Shotgun, SoundSynth.Burst(0.25f, 0.6f, 18f, 110f, 41, 0.75f));
        Add(MachineGun, SoundSynth.Burst(0.07f, 0.3f, 60f, 260f, 53));
        Add(Rocket, SoundSynth.Burst(0.4f, 0.85f, 8f, 90f, 67, 0.6f));
        Add(Blast, SoundSynth.Burst(0.7f, 0.92f, 6f, 55f, 79, 0.9f));
        Add(Win, SoundSynth.Arpeggio(0.12f, 7f, 523.25f, 659.25f, 783.99f, 1046.5f));
        Add(Join, SoundSynth.Arpeggio(0.07f, 14f, 660f, 990f));
        Add(Death, SoundSynth.Tone(0.35f, 440f, 190f, 8f, 0.45f, square: true));
        Add(BossFlash, SoundSynth.Tone(0.3f, 200f, 1200f, 6f, 0.4f));
        Add(Reinforcement, SoundSynth.Arpeggio(0.09f, 10f, 880f, 1320f, 1760f));
        Add(Gold, SoundSynth.Arpeggio(0.06f, 16f, 1568f, 2093f));
        Add(Upgrade, SoundSynth.Tone(0.14f, 500f, 1000f, 16f, 0.4f, square: true));
        Add(LevelStart, SoundSynth.Arpeggio(0.1f, 8f, 392f, 523.25f, 659.25f));
        return made;
    }
}
