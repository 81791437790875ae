namespace Quaymarrow.Runtime.Audio.Synthesis;

/// <summary>
/// A small room: damped comb filters in parallel and all-passes in series per side, with the
/// right side's delays a little longer so the tail spreads. Its buffers are made once.
/// </summary>
public sealed class Reverb
{
    // Mutually prime lengths at 44.1 kHz (the classic room), scaled to the rate in use.
    static readonly int[] combLengths = [1116, 1188, 1277, 1356, 1422, 1491];
    static readonly int[] allPassLengths = [556, 441, 341];
    const int Spread = 23;

    readonly float[][] combs;
    readonly float[] combStore;
    readonly int[] combAt;
    readonly float[][] allPasses;
    readonly int[] allPassAt;
    readonly float feedback;
    readonly float damp;

    /// <param name="size">0 a small room, 1 a hall.</param>
    /// <param name="damping">0 bright, 1 dull.</param>
    public Reverb(int sampleRate, float size, float damping)
    {
        float scale = sampleRate / 44100f;
        int n = combLengths.Length;
        combs = new float[n * 2][];
        combStore = new float[n * 2];
        combAt = new int[n * 2];
        for (int i = 0; i < n * 2; i++)
            combs[i] = new float[(int)((combLengths[i % n] + (i >= n ? Spread : 0)) * scale)];
        int m = allPassLengths.Length;
        allPasses = new float[m * 2][];
        allPassAt = new int[m * 2];
        for (int i = 0; i < m * 2; i++)
            allPasses[i] = new float[(int)((allPassLengths[i % m] + (i >= m ? Spread : 0)) * scale)];
        feedback = 0.7f + 0.28f * Math.Clamp(size, 0f, 1f);
        damp = 0.05f + 0.5f * Math.Clamp(damping, 0f, 1f);
    }

    public void Clear()
    {
        foreach (var comb in combs)
            Array.Clear(comb);
        foreach (var pass in allPasses)
            Array.Clear(pass);
        Array.Clear(combStore);
    }

    /// <summary>Adds the room's answer to a mono send into both sides.</summary>
    public void Process(float send, out float left, out float right)
    {
        int n = combLengths.Length;
        float input = send * 0.05f;
        left = 0f;
        right = 0f;
        for (int i = 0; i < n * 2; i++)
        {
            var comb = combs[i];
            int at = combAt[i];
            float output = comb[at];
            combStore[i] = output * (1f - damp) + combStore[i] * damp;
            comb[at] = input + combStore[i] * feedback;
            combAt[i] = at + 1 == comb.Length ? 0 : at + 1;
            if (i < n)
                left += output;
            else
                right += output;
        }
        int m = allPassLengths.Length;
        for (int i = 0; i < m * 2; i++)
        {
            var pass = allPasses[i];
            int at = allPassAt[i];
            float buffered = pass[at];
            float x = i < m ? left : right;
            float y = buffered - x;
            pass[at] = x + buffered * 0.5f;
            allPassAt[i] = at + 1 == pass.Length ? 0 : at + 1;
            if (i < m)
                left = y;
            else
                right = y;
        }
    }
}
