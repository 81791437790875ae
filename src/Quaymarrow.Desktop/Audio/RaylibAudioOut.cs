using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Quaymarrow.Runtime.Audio;
using Raylib_cs;

namespace Quaymarrow.Desktop.Audio;

/// <summary>
/// The mixer's output: one float stereo stream at the mixing rate that raylib's device thread fills
/// by calling <see cref="Fill"/>, so a long frame (a level load) never starves the sound. A fault in
/// the mixer leaves the stream silent and is told to the frame thread, which logs it.
/// </summary>
internal sealed unsafe class RaylibAudioOut : IDisposable
{
    // The device thread's way to the mixer: raylib's callback carries no context of its own.
    static Mixer? feeding;
    static string? fault;

    AudioStream stream;
    bool open;

    RaylibAudioOut(AudioStream stream)
    {
        this.stream = stream;
        open = true;
    }

    public static RaylibAudioOut? Open(Mixer mixer)
    {
        var stream = Raylib.LoadAudioStream(Mixer.SampleRate, 32, 2);
        if (!Raylib.IsAudioStreamValid(stream))
            return null;
        Volatile.Write(ref feeding, mixer);
        Raylib.SetAudioStreamCallback(stream, &Fill);
        Raylib.PlayAudioStream(stream);
        return new RaylibAudioOut(stream);
    }

    /// <summary>A fault the device thread met since the last call, else null.</summary>
    public static string? TakeFault() => Interlocked.Exchange(ref fault, null);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Fill(void* buffer, uint frames)
    {
        var output = new Span<float>(buffer, (int)frames * 2);
        var mixer = Volatile.Read(ref feeding);
        if (mixer is null)
        {
            output.Clear();
            return;
        }
        try
        {
            mixer.Render(output);
        }
#pragma warning disable CA1031 // nothing may escape into the native thread; the fault is reported
        catch (Exception e)
#pragma warning restore CA1031
        {
            output.Clear();
            Volatile.Write(ref feeding, null);
            Interlocked.Exchange(ref fault, e.ToString());
        }
    }

    public void Dispose()
    {
        if (!open)
            return;
        open = false;
        Raylib.StopAudioStream(stream);
        Volatile.Write(ref feeding, null);
        Raylib.UnloadAudioStream(stream);
    }
}
