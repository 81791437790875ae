using Quaymarrow.Content.Music;
using Quaymarrow.Runtime.Audio;

namespace Quaymarrow.Content;

/// <summary>One cue as the export writes it: interleaved samples at the mixing rate, and where a loop wraps.</summary>
public sealed record RenderedCue(string Name, string Kind, float[] Samples, int Channels, int LoopStart, int LoopEnd)
{
    public const string Effect = "effect", Sting = "sting", Music = "music";

    public int Frames => Samples.Length / Channels;

    public double Seconds => Frames / (double)Mixer.SampleRate;
}

/// <summary>
/// Renders every cue the way the game plays it, for the export and its tests: each variant of
/// each effect, each sting whole, and one pass of each loop played in from the end of the pass
/// before, so its first frame follows its last as it does when the loop wraps round.
/// </summary>
public static class AudioCues
{
    /// <summary>How much of the pass before a loop's export plays in first: longer than any note's ring and the room's tail.</summary>
    public const float PreRollSeconds = 8f;

    /// <summary>The file name of an effect variant: the clip's name, and its variant from 1 when it has several.</summary>
    public static string EffectName(string clip, int variant, int variants) =>
        variants == 1 ? clip : clip + "-" + (variant + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static IEnumerable<RenderedCue> Effects()
    {
        foreach (var (name, clip) in GameSounds.All)
        {
            for (int v = 0; v < clip.VariantCount; v++)
            {
                var samples = (float[])clip.Variant(v).Clone();
                yield return new RenderedCue(EffectName(name, v, clip.VariantCount), RenderedCue.Effect, samples, 1, 0, 0);
            }
        }
    }

    public static RenderedCue RenderMusic(string name)
    {
        var player = new SongPlayer(GameMusic.Write(name));
        int length = player.LengthFrames;
        if (player.Loops)
        {
            int preRoll = Math.Min(length - 1, (int)(PreRollSeconds * Mixer.SampleRate));
            player.Restart(length - preRoll);
            Render(player, preRoll);
        }
        else
        {
            player.Restart();
        }
        var interleaved = Render(player, length);
        return new RenderedCue(name, player.Loops ? RenderedCue.Music : RenderedCue.Sting, interleaved, 2, 0, player.Loops ? length : 0);
    }

    static float[] Render(SongPlayer player, int frames)
    {
        var left = new float[frames];
        var right = new float[frames];
        player.Render(left, right);
        var interleaved = new float[frames * 2];
        for (int i = 0; i < frames; i++)
        {
            interleaved[i * 2] = left[i];
            interleaved[i * 2 + 1] = right[i];
        }
        return interleaved;
    }
}
