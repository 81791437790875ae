namespace Quaymarrow.Desktop.Options;

/// <summary>What the command line asked for.</summary>
internal sealed class LaunchOptions
{
    public string? DataDir { get; set; }
    /// <summary>The seed of the game's one random source: --seed's, else one drawn for this launch.</summary>
    public int Seed { get; set; }

    /// <summary>--seed was given, so the run's draws repeat exactly.</summary>
    public bool SeedGiven { get; set; }
    public bool Headless { get; set; }

    /// <summary>Stop after this many frames; null runs until the window closes or the process is interrupted.</summary>
    public int? Frames { get; set; }
    /// <summary>Stop once the stored level has reached this value, e.g. to end an autoplay run after a given win.</summary>
    public int? UntilLevel { get; set; }
    public string? Screenshot { get; set; }
    public int? Level { get; set; }

    /// <summary>The ad provider ("house" or "none"), and the build settings given here (they win over the environment and settings.json).</summary>
    public string Ads { get; set; } = "house";
    public string? AdsKey { get; set; }
    public string? AnalyticsId { get; set; }
    public string? Channel { get; set; }
    public string? PromoUrl { get; set; }
    public string? AnalyticsUrl { get; set; }
    public bool NoAnalyticsUpload { get; set; }

    public bool Stats { get; set; }

    /// <summary>Headless and replay runs: the log's lines on standard error too (standard output holds only the verdict).</summary>
    public bool Verbose { get; set; }

    /// <summary>The window's size for this run, as if the player had resized it to that (so it is remembered).</summary>
    public (int Width, int Height)? WindowSize { get; set; }

    /// <summary>The 3D scene's share of the window's size in each direction, 0.5 to 1.</summary>
    public float RenderScale { get; set; } = 1f;

    /// <summary>Given on the command line: the scale stays there, whatever the dynamic resolution would choose.</summary>
    public bool RenderScalePinned { get; set; }

    /// <summary>The built-in player steers and presses the buttons.</summary>
    public bool Autoplay { get; set; }

    /// <summary>The built-in player presses video buttons too; without this it never does.</summary>
    public bool AutoplayVideos { get; set; }

    /// <summary>Record the session to this file ("auto": a new file in the data folder, the last few kept).</summary>
    public string? Record { get; set; }

    /// <summary>Play this recording again in a fresh data folder and compare the outcome.</summary>
    public string? Replay { get; set; }

    /// <summary>Check the installed level files and print what is wrong instead of playing.</summary>
    public bool CheckContent { get; set; }

    /// <summary>Save the game's icon to this PNG file instead of playing.</summary>
    public string? WriteIcon { get; set; }

    /// <summary>--export-audio: the folder the cues are written to.</summary>
    public string? ExportAudio { get; set; }

    /// <summary>Development: walk through every screen and save its picture and a contact sheet in this folder.</summary>
    public string? Screens { get; set; }

    /// <summary>With <see cref="Screens"/>: only these screens, by name; all when empty.</summary>
    public List<string> ScreensOnly { get; } = [];

    public bool Version { get; set; }
    public bool Help { get; set; }
}
