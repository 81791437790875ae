using Quaymarrow.Runtime.Content;

namespace Quaymarrow.Runtime.Audio;

public sealed partial class Mixer
{
    /// <summary>Voices per category, in the order of <see cref="SoundCategory"/>.</summary>
    internal static readonly int[] CategoryLimits = [4, 12, 8, 10, 4];

    /// <summary>Higher takes a voice from lower when the mixer is full.</summary>
    internal static readonly int[] CategoryPriorities = [2, 0, 1, 3, 4];

    /// <summary>How far a sounding warning pushes the shots and impacts down (-6 dB).</summary>
    const float WarningDuck = 0.5f;

    // A voice cut short fades over this many frames (5 ms) instead of clicking.
    const int FadeFrames = 240;

    // Stolen voices fade out here while their slot plays the newcomer.
    const int Tails = 8;

    readonly Voice[] voices = new Voice[MaxVoices + Tails];

    // The shots and impacts, held under the ceiling on their own before a warning pushes them down:
    // pushed down before the master's limiter, a volley would only make it let go by as much.
    readonly float[] pushedLeft = new float[Block];
    readonly float[] pushedRight = new float[Block];
    readonly Limiter pushedLimiter = new(SampleRate, Ceiling);
    readonly int[] sounding = new int[5];
    readonly float[] crowdGain = [1f, 1f, 1f, 1f, 1f];
    float warningGain = 1f;
    long starts;

    /// <summary>Voices playing now (the mixing thread's view).</summary>
    public int ActiveVoices
    {
        get
        {
            int n = 0;
            for (int i = 0; i < MaxVoices; i++)
                n += voices[i].Data is null ? 0 : 1;
            return n;
        }
    }

    void StartVoice(SoundClip clip, float volume, int handle)
    {
        int variant = PickVariant(clip);
        var data = clip.ReadyVariant(variant);
        if (data is null || data.Length < 2 || volume <= 0f)
            return;
        var category = clip.Category;
        int slot = FreeSlot(category);
        if (slot < 0)
            return;
        if (voices[slot].Data is not null)
            MoveToTail(slot);
        float pitch = 1f + (variation.Next() * clip.PitchJitter);
        float level = 1f - variation.Unit() * clip.LevelJitter;
        // Shots spread a little across the field, so a volley is wide rather than one point.
        float pan = category == SoundCategory.Weapon ? variation.Next() * 0.35f : 0f;
        voices[slot] = new Voice
        {
            Data = data,
            Rate = clip.SampleRate / (double)SampleRate * pitch,
            Gain = volume * level,
            // Balance rather than equal power: a sound in the middle keeps its own peak on both sides.
            Left = MathF.Min(1f, 1f - pan),
            Right = MathF.Min(1f, 1f + pan),
            Category = category,
            Handle = handle,
            Started = ++starts,
        };
    }

    int PickVariant(SoundClip clip)
    {
        int n = clip.VariantCount;
        if (n == 1)
            return 0;
        int pick = (int)(variation.Unit() * (n - 1));
        // Never the one just played: skip over it.
        if (pick >= clip.LastVariant && clip.LastVariant >= 0)
            pick++;
        pick = Math.Min(pick, n - 1);
        clip.LastVariant = pick;
        return pick;
    }

    // A free voice if the category has room; else its oldest; else, with the mixer full, the oldest of the lowest priority under this one's.
    int FreeSlot(SoundCategory category)
    {
        int c = (int)category;
        int free = -1, oldestOwn = -1, count = 0, total = 0;
        for (int i = 0; i < MaxVoices; i++)
        {
            ref var v = ref voices[i];
            if (v.Data is null)
            {
                if (free < 0)
                    free = i;
                continue;
            }
            total++;
            if (v.Category == category && !v.Stopping)
            {
                count++;
                if (oldestOwn < 0 || v.Started < voices[oldestOwn].Started)
                    oldestOwn = i;
            }
        }
        if (count >= CategoryLimits[c])
            return oldestOwn;
        if (free >= 0)
            return free;
        int victim = -1;
        for (int i = 0; i < MaxVoices; i++)
        {
            int p = CategoryPriorities[(int)voices[i].Category];
            if (p > CategoryPriorities[c])
                continue;
            if (victim < 0 || p < CategoryPriorities[(int)voices[victim].Category]
                || p == CategoryPriorities[(int)voices[victim].Category] && voices[i].Started < voices[victim].Started)
                victim = i;
        }
        return victim;
    }

    void MoveToTail(int slot)
    {
        int tail = MaxVoices;
        for (int i = MaxVoices; i < voices.Length; i++)
        {
            if (voices[i].Data is null)
            {
                tail = i;
                break;
            }
            if (voices[i].FadeLeft < voices[tail].FadeLeft)
                tail = i;
        }
        voices[tail] = voices[slot];
        if (!voices[tail].Stopping)
        {
            voices[tail].Stopping = true;
            voices[tail].FadeLeft = FadeFrames;
        }
        voices[slot] = default;
    }

    void StopVoice(int handle)
    {
        for (int i = 0; i < MaxVoices; i++)
        {
            if (voices[i].Handle == handle && voices[i].Data is not null && !voices[i].Stopping)
            {
                voices[i].Stopping = true;
                voices[i].FadeLeft = FadeFrames;
            }
        }
    }

    void MixVoices(Span<float> left, Span<float> right, float effects)
    {
        Array.Clear(sounding);
        for (int i = 0; i < MaxVoices; i++)
        {
            if (voices[i].Data is not null && !voices[i].Stopping)
                sounding[(int)voices[i].Category]++;
        }
        // Many voices of one kind are louder together, not each: past two, each gives way by the square root of the crowd.
        float blockShare = left.Length / (float)SampleRate;
        float step = 1f - MathF.Exp(-blockShare / 0.03f);
        Span<float> from = stackalloc float[5];
        for (int c = 0; c < 5; c++)
        {
            from[c] = crowdGain[c];
            float target = sounding[c] <= 2 ? 1f : MathF.Sqrt(2f / sounding[c]);
            // Down at once, back up smoothly.
            crowdGain[c] = target < crowdGain[c] ? target : crowdGain[c] + (target - crowdGain[c]) * step;
        }
        float warningFrom = warningGain;
        float warningTarget = sounding[(int)SoundCategory.Warning] > 0 ? WarningDuck : 1f;
        warningGain += (warningTarget - warningGain) * (warningTarget < warningGain ? 1f - MathF.Exp(-blockShare / 0.02f) : step * 0.3f);
        var pushedL = pushedLeft.AsSpan(0, left.Length);
        var pushedR = pushedRight.AsSpan(0, left.Length);
        pushedL.Clear();
        pushedR.Clear();
        for (int i = 0; i < voices.Length; i++)
        {
            if (voices[i].Data is null)
                continue;
            int c = (int)voices[i].Category;
            if (c is (int)SoundCategory.Weapon or (int)SoundCategory.Impact)
                MixVoice(ref voices[i], pushedL, pushedR, from[c], crowdGain[c]);
            else
                MixVoice(ref voices[i], left, right, from[c] * effects, crowdGain[c] * effects);
        }
        pushedLimiter.Process(pushedL, pushedR);
        float g = warningFrom * effects;
        float delta = (warningGain - warningFrom) * effects / left.Length;
        for (int f = 0; f < left.Length; f++)
        {
            left[f] += pushedL[f] * g;
            right[f] += pushedR[f] * g;
            g += delta;
        }
    }

    static void MixVoice(ref Voice v, Span<float> left, Span<float> right, float gainFrom, float gainTo)
    {
        var data = v.Data!;
        int last = data.Length - 1;
        double position = v.Position;
        float gain = v.Gain;
        float delta = (gainTo - gainFrom) / left.Length;
        float g = gainFrom;
        for (int f = 0; f < left.Length; f++)
        {
            int p = (int)position;
            if (p >= last)
            {
                v = default;
                return;
            }
            float t = (float)(position - p);
            float s = data[p] + (data[p + 1] - data[p]) * t;
            float fade = 1f;
            if (v.Stopping)
            {
                if (v.FadeLeft <= 0)
                {
                    v = default;
                    return;
                }
                fade = v.FadeLeft-- / (float)FadeFrames;
            }
            s *= gain * g * fade;
            left[f] += s * v.Left;
            right[f] += s * v.Right;
            g += delta;
            position += v.Rate;
        }
        v.Position = position;
    }

    struct Voice
    {
        public float[]? Data;
        public double Position;
        public double Rate;
        public float Gain;
        public float Left;
        public float Right;
        public SoundCategory Category;
        public int Handle;
        public long Started;
        public bool Stopping;
        public int FadeLeft;
    }
}
