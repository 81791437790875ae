using Quaymarrow.Desktop.Audio;
using Quaymarrow.Desktop.Settings;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Audio;
using Quaymarrow.Runtime.Content;
using Quaymarrow.Runtime.Platform;
using Raylib_cs;

namespace Quaymarrow.Desktop.Platform;

/// <summary>
/// Sound through the game's own mixer into one raylib stream, vibration as a gamepad rumble (or a
/// camera shake without a gamepad), and links and folders through the system's opener. Without an
/// audio device the game runs silently. The master, music and effects volumes and the mute are the
/// mixer's own, under the game's sound switch; each percentage is squared into a gain, since the ear
/// hears a gain of a quarter as about half as loud. The settings pages reach the desktop's own
/// settings through it (<see cref="Options"/>).
/// </summary>
internal sealed class RaylibPlatform : IPlatform, IMasterVolume, IMusicOutput, IHostSettings, IDisposable
{
    const float ShakeWithoutGamepad = 0.12f;

    readonly ILog log;
    readonly Mixer? mixer;
    readonly RaylibAudioOut? output;
    int volume = 100;
    int musicVolume = 100;
    int effectsVolume = 100;
    bool muted;
    bool backgroundMuted;

    public RaylibPlatform(ILog log, bool withAudio)
    {
        this.log = log;
        if (!withAudio)
            return;
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            log.Info("No audio device: the game runs without sound");
            return;
        }
        mixer = new Mixer();
        output = RaylibAudioOut.Open(mixer);
        if (output is null)
        {
            log.Error("The audio device refused the mixer's stream: the game runs without sound");
            mixer = null;
            return;
        }
        // The effects' samples are made off the frame thread; until a clip is ready its plays are skipped.
        SoundPreparation.Start(log);
    }

    public int Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0, 100);
            ApplyVolume();
        }
    }

    public int MusicVolume
    {
        get => musicVolume;
        set
        {
            musicVolume = Math.Clamp(value, 0, 100);
            ApplyVolume();
        }
    }

    public int EffectsVolume
    {
        get => effectsVolume;
        set
        {
            effectsVolume = Math.Clamp(value, 0, 100);
            ApplyVolume();
        }
    }

    public bool Muted
    {
        get => muted;
        set
        {
            muted = value;
            ApplyVolume();
        }
    }

    /// <summary>Silence while the window is in the background ("Mute when in the background"); the stored mute stays as it is.</summary>
    public bool BackgroundMuted
    {
        get => backgroundMuted;
        set
        {
            if (backgroundMuted == value)
                return;
            backgroundMuted = value;
            ApplyVolume();
        }
    }

    /// <summary>The desktop's settings the pages show; none until the window has them.</summary>
    public IHostSettings? Options { get; set; }

    public int Version => Options?.Version ?? 0;

    public bool Has(HostSetting setting) => Options?.Has(setting) ?? false;

    public int Get(HostSetting setting) => Options?.Get(setting) ?? 0;

    public void Set(HostSetting setting, int value) => Options?.Set(setting, value);

    public IReadOnlyList<string> Choices(HostSetting setting) => Options?.Choices(setting) ?? [];

    /// <summary>The world whose camera shakes in place of a rumble.</summary>
    public World? World { get; set; }

    /// <summary>False while a recording is replayed: its link clicks are logged, not opened.</summary>
    public bool OpensLinks { get; set; } = true;

    public int PlaySound(SoundClip clip, float volume) => mixer?.Play(clip, volume) ?? 0;

    public void StopSound(int handle) => mixer?.Stop(handle);

    public void PlayMusic(MusicTrack? loop, float fadeSeconds) => mixer?.PlayMusic(loop, fadeSeconds);

    public void PlaySting(MusicTrack sting) => mixer?.PlaySting(sting);

    public void DuckMusic(bool ducked) => mixer?.DuckMusic(ducked);

    /// <summary>Once a frame: a fault of the mixing thread goes to the log.</summary>
    public void CheckAudio()
    {
        if (RaylibAudioOut.TakeFault() is { } fault)
            log.Error("The mixer failed and the sound stopped: " + fault);
    }

    public void Vibrate()
    {
        if (Raylib.IsGamepadAvailable(0))
        {
            Raylib.SetGamepadVibration(0, 0.6f, 0.6f, 0.15f);
            return;
        }
        // "Reduce flashes and shaking" leaves the rumble to a gamepad alone.
        if (Options is HostOptions { Settings.ReduceFlashes: true })
            return;
        if (World?.MainCamera is { } camera)
            camera.Shake = MathF.Max(camera.Shake, ShakeWithoutGamepad);
    }

    public void OpenUrl(string url)
    {
        if (!OpensLinks)
        {
            log.Info("Replay: not opening link " + url);
            return;
        }
        if (!UrlOpener.Open(url, out var problem))
            log.Info("Not opening link " + url + ": " + problem);
    }

    public void OpenFolder(string path)
    {
        if (!OpensLinks)
        {
            log.Info("Replay: not opening folder " + path);
            return;
        }
        if (!UrlOpener.OpenFolder(path, out var problem))
            log.Info("Not opening folder " + path + ": " + problem);
    }

    void ApplyVolume()
    {
        if (mixer is null)
            return;
        mixer.Muted = muted || backgroundMuted;
        mixer.MasterGain = Gain(volume);
        mixer.MusicGain = Gain(musicVolume);
        mixer.EffectsGain = Gain(effectsVolume);
    }

    static float Gain(int percent) => percent * percent / 10000f;

    public void Dispose()
    {
        if (mixer is null)
            return;
        output?.Dispose();
        Raylib.CloseAudioDevice();
    }
}
