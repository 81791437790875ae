/*
 * Checks how SoundBank shares out voices when one clip is played many times over. ClockDevice
 * stands in for the sound hardware: a voice is an index into its lists, and it is busy until the
 * end time set by its last play. Tests move Now by hand, so overlaps are exact and nothing waits.
 */
using Quaymarrow.Content;
using Quaymarrow.Desktop.Audio;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Content;

namespace Quaymarrow.Desktop.Tests.Audio;

public sealed class SoundBankTests : IDisposable
{
    /// <summary>Voices that play for their clip's length on a clock the test moves; a play on a busy voice is a cut.</summary>
    sealed class ClockDevice : ISoundDevice
    {
        readonly List<float> lengths = new();
        readonly List<float> endsAt = new();

        public float Now { get; set; }
        public int Cuts { get; private set; }
        public HashSet<int> Used { get; } = new();

        public int Load(SoundClip clip) => Add(clip.Length);

        public int Alias(int voice) => Add(lengths[voice]);

        public bool IsPlaying(int voice) => Now < endsAt[voice];

        public int Playing => endsAt.Count(end => Now < end);

        public void Play(int voice, float volume)
        {
            // The check must come before the new end time is written, or every play would count as
            // a cut.
            if (IsPlaying(voice))
                Cuts++;
            endsAt[voice] = Now + lengths[voice];
            Used.Add(voice);
        }

        public void Stop(int voice) => endsAt[voice] = Now;

        public void Dispose() { }

        int Add(float length)
        {
            lengths.Add(length);
            // A voice that was never played is idle at any clock value.
            endsAt.Add(float.NegativeInfinity);
            return lengths.Count - 1;
        }
    }

    readonly ClockDevice device = new();
    readonly SoundBank bank;

    public SoundBankTests() => bank = new SoundBank(new MemoryLog(), device);

    public void Dispose() => bank.Dispose();

    [Fact]
    public void Thirty_pistol_shots_within_a_tenth_of_a_second_all_play_to_the_end()
    {
        var pistol = GameSounds.Get(GameSounds.Pistol);
        Assert.True(pistol.Length > 0.1f, "the shots overlap");

        for (int shot = 0; shot < 30; shot++)
        {
            // Shots are about 3.3 ms apart and the last starts near 0.097 s, before the first has
            // ended, so all thirty need a voice of their own.
            device.Now = shot * (0.1f / 30f);
            bank.Play(pistol, 1f);
        }

        Assert.Equal(0, device.Cuts);
        Assert.Equal(30, device.Used.Count);
    }

    [Fact]
    public void With_every_voice_busy_the_oldest_play_gives_way_and_its_handle_no_longer_stops_anything()
    {
        var pistol = GameSounds.Get(GameSounds.Pistol);
        var handles = new List<int>();
        for (int shot = 0; shot < SoundBank.VoicesPerClip; shot++)
            handles.Add(bank.Play(pistol, 1f));

        device.Now = 0.01f;
        int newest = bank.Play(pistol, 1f);

        Assert.Equal(1, device.Cuts);
        // The first handle's voice now carries the newest shot. If the old handle still reached
        // it, one voice fewer would be playing.
        bank.Stop(handles[0]);
        Assert.Equal(SoundBank.VoicesPerClip, device.Playing);
        bank.Stop(newest);
        Assert.Equal(SoundBank.VoicesPerClip - 1, device.Playing);
    }
}
