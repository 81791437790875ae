using Quaymarrow.Runtime.Audio.Synthesis;

namespace Quaymarrow.Content.Music;

/// <summary>
/// Writes a loop from its <see cref="LoopStyle"/> in five sections, so a minute of it does not
/// repeat one phrase: an intro of pad and arpeggio, the groove, the groove with the melody, a
/// break, and the groove again with the melody varied and the arpeggio an octave up. The last
/// section leads back into the intro, so the loop's seam is a phrase ending like any other.
/// </summary>
public static class Arranger
{
    enum Part
    {
        Intro,
        Groove,
        Melody,
        Break,
        Climax,
    }

    public static Song Write(LoopStyle style)
    {
        var score = new Score(style.Bpm, style.Bars);
        int kick = score.Add(style.KickPatch);
        int snare = score.Add(style.SnarePatch);
        int hat = score.Add(style.HatPatch);
        int bass = score.Add(style.BassPatch);
        int pad = score.Add(style.PadPatch);
        int arp = score.Add(style.ArpPatch);
        int lead = score.Add(style.LeadPatch);
        int fill = score.Add(style.FillPatch);
        var noise = new Noise(style.Seed);
        var melody = Melody(style, score.StepsPerBar * 2, ref noise);
        var variation = Melody(style, score.StepsPerBar * 2, ref noise);
        for (int bar = 0; bar < style.Bars; bar++)
        {
            var part = PartOf(bar, style.Bars, out bool lastOfPart);
            int degree = style.Chords[bar % style.Chords.Length];
            int root = Degree(style, degree);
            if (part != Part.Intro && part != Part.Break)
            {
                score.Pattern(kick, bar, style.Kick, 36, 1f);
                score.Pattern(snare, bar, lastOfPart ? "....x.......x.oo" : style.Snare, 50, 0.9f);
                score.Pattern(hat, bar, style.Hat, 80, 0.8f);
                Bassline(score, style, bass, bar, root);
            }
            else
            {
                // The intro and the break keep a pulse: a soft kick on the one, hats thinned out.
                score.Pattern(kick, bar, part == Part.Break ? "x.......x......." : "x...............", 36, 0.6f);
                score.Pattern(hat, bar, "..x...x...x...x.", 80, 0.5f);
                if (part == Part.Break)
                    score.Note(bass, bar, 0, 14, root, 0.7f);
            }
            if (lastOfPart && part != Part.Intro)
                score.Pattern(fill, bar, style.Fill, root + 12, 0.8f);
            // A held chord every bar, its three tones.
            for (int tone = 0; tone < 3; tone++)
                score.Note(pad, bar, 0, score.StepsPerBar, Degree(style, degree + tone * 2) + 12, part == Part.Break ? 1f : 0.8f);
            int arpOctave = style.ArpOctave + (part == Part.Climax ? 1 : 0);
            if (part != Part.Break)
                Arpeggio(score, style, arp, bar, degree, arpOctave, part == Part.Intro ? 0.7f : 1f);
            if (part is Part.Melody or Part.Climax or Part.Break)
            {
                var line = part == Part.Climax ? variation : melody;
                int half = bar % 2 * score.StepsPerBar;
                foreach (var (step, length, deg) in line)
                {
                    if (step < half || step >= half + score.StepsPerBar)
                        continue;
                    score.Note(lead, bar, step - half, length, Degree(style, deg) + 12 * style.LeadOctave, part == Part.Break ? 0.6f : 1f);
                }
            }
        }
        return score.Build(style.Name, loops: true, style.Gain, style.RoomSize);
    }

    static Part PartOf(int bar, int bars, out bool last)
    {
        // Eighths of the song: 1 intro, 2 groove, 2 melody, 1 break, 2 climax.
        int[] ends = [bars / 8, bars * 3 / 8, bars * 5 / 8, bars * 6 / 8, bars];
        for (int i = 0; i < ends.Length; i++)
        {
            if (bar < ends[i])
            {
                last = bar == ends[i] - 1;
                return (Part)i;
            }
        }
        last = false;
        return Part.Climax;
    }

    static int Degree(LoopStyle style, int degree)
    {
        int octave = degree >= 0 ? degree / 7 : (degree - 6) / 7;
        int within = degree - octave * 7;
        return style.Key + style.Scale[within] + 12 * octave;
    }

    static void Bassline(Score score, LoopStyle style, int bass, int bar, int root)
    {
        for (int s = 0; s < style.Bass.Length && s < score.StepsPerBar; s++)
        {
            int? midi = style.Bass[s] switch
            {
                'x' => root,
                'o' => root + 12,
                '5' => root + 7,
                _ => null,
            };
            if (midi is int note)
                score.Note(bass, bar, s, 1.6, note, s % 4 == 0 ? 1f : 0.8f);
        }
    }

    static void Arpeggio(Score score, LoopStyle style, int arp, int bar, int degree, int octave, float velocity)
    {
        for (int s = 0; s < style.Arp.Length && s < score.StepsPerBar; s++)
        {
            char c = style.Arp[s];
            if (c < '0' || c > '3')
                continue;
            int tone = c - '0';
            int deg = tone == 3 ? degree + 7 : degree + tone * 2;
            score.Note(arp, bar, s, 1.5, Degree(style, deg) + 12 * octave, velocity * (s % 4 == 0 ? 1f : 0.75f));
        }
    }

    // A two-bar phrase: notes on chord tones at the strong steps, steps of the scale between, rests by the style's density.
    static List<(int Step, int Length, int Degree)> Melody(LoopStyle style, int steps, ref Noise noise)
    {
        var line = new List<(int, int, int)>();
        int degree = 4;
        int s = 0;
        while (s < steps - 2)
        {
            int length = noise.Unit() < 0.6f ? 2 : noise.Unit() < 0.5f ? 4 : 1;
            if (noise.Unit() < style.LeadDensity)
            {
                bool strong = s % 4 == 0;
                int move = strong ? (int)(noise.Unit() * 3f) * 2 - 2 : (noise.Unit() < 0.5f ? -1 : 1);
                degree = Math.Clamp(degree + move, 0, 9);
                line.Add((s, length, degree));
            }
            s += length;
        }
        // Each phrase comes home to the root, held.
        line.Add((steps - 4, 4, 0));
        return line;
    }
}
