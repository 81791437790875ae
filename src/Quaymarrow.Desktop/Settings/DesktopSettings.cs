using System.Text.Json;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Codecs;

namespace Quaymarrow.Desktop.Settings;

/// <summary>
/// What the desktop keeps of itself in desktop.json: the window as it was left (its windowed place
/// and size, and its mode), the master volume ("volume", as it always was), the music and effects
/// volumes and the mute, the settings pages' own rows (display, background, accessibility), and how
/// often the player has walked in the first level (its walk card's count). A
/// damaged file gives the defaults; a value out of its range is brought into it, and an unknown one
/// dropped, with a log line.
/// </summary>
internal sealed class DesktopSettings
{
    public const string FileName = "desktop.json";
    public const int DefaultVolume = 100;

    // Far beyond any desktop, yet small enough that adding a size to a position cannot overflow.
    const int MaxCoordinate = 1_000_000;
    const int MaxSize = 100_000;
    const string Fallback = "using the default window and volume";

    /// <summary>The window's inside when windowed; null before the first save (the window opens where the system puts it).</summary>
    public ScreenRect? Window { get; set; }
    public WindowMode WindowMode { get; set; }

    /// <summary>The monitor mode of exclusive fullscreen; null for the monitor's own.</summary>
    public (int Width, int Height)? Resolution { get; set; }

    public int Volume { get; set; } = DefaultVolume;
    public int MusicVolume { get; set; } = DefaultVolume;
    public int EffectsVolume { get; set; } = DefaultVolume;
    public bool Muted { get; set; }
    public bool VSync { get; set; } = true;

    /// <summary>One of <see cref="Settings.FrameCap.Choices"/>.</summary>
    public int FrameCap { get; set; } = Settings.FrameCap.Display;

    public int InterfaceScale { get; set; } = Runtime.Platform.InterfaceScale.Default;
    public bool PauseOnFocusLoss { get; set; } = true;

    /// <summary>The 3D scene steps its render scale down when it cannot keep its frame time, and back up.</summary>
    public bool DynamicResolution { get; set; } = true;
    public bool MuteInBackground { get; set; }
    public bool ReduceFlashes { get; set; }
    public bool ColourBlind { get; set; }

    /// <summary>Runs of the first level the player has walked in, up to <see cref="Ui.WalkCard.Enough"/>: its walk card goes after that.</summary>
    public int WalkedRuns { get; set; }

    public static string PathIn(string folder) => Path.Combine(folder, FileName);

    public static DesktopSettings Load(string folder, ILog log)
    {
        using var document = JsonFile.Read(PathIn(folder), log, Fallback);
        return document is null ? new DesktopSettings() : Read(document.RootElement, log);
    }

    public bool Save(string folder, ILog log) => JsonFile.Write(PathIn(folder), Write, log);

    public void Write(Utf8JsonWriter json)
    {
        if (Window is { } window)
        {
            json.WriteStartObject("window");
            json.WriteNumber("x", window.X);
            json.WriteNumber("y", window.Y);
            json.WriteNumber("width", window.Width);
            json.WriteNumber("height", window.Height);
            json.WriteEndObject();
        }
        json.WriteString("windowMode", ModeNames[(int)WindowMode]);
        if (Resolution is { } resolution)
        {
            json.WriteStartObject("resolution");
            json.WriteNumber("width", resolution.Width);
            json.WriteNumber("height", resolution.Height);
            json.WriteEndObject();
        }
        json.WriteNumber("volume", Volume);
        json.WriteNumber("musicVolume", MusicVolume);
        json.WriteNumber("effectsVolume", EffectsVolume);
        json.WriteBoolean("muted", Muted);
        json.WriteBoolean("vsync", VSync);
        if (FrameCap == Settings.FrameCap.Display)
            json.WriteString("frameCap", "display");
        else if (FrameCap == Settings.FrameCap.Unlimited)
            json.WriteString("frameCap", "unlimited");
        else
            json.WriteNumber("frameCap", FrameCap);
        json.WriteNumber("interfaceScale", InterfaceScale);
        json.WriteBoolean("pauseOnFocusLoss", PauseOnFocusLoss);
        json.WriteBoolean("dynamicResolution", DynamicResolution);
        json.WriteBoolean("muteInBackground", MuteInBackground);
        json.WriteBoolean("reduceFlashes", ReduceFlashes);
        json.WriteBoolean("colourBlind", ColourBlind);
        json.WriteNumber("walkedRuns", WalkedRuns);
    }

    /// <summary>The stored names of the window modes, in <see cref="Settings.WindowMode"/> order.</summary>
    public static readonly string[] ModeNames = ["windowed", "borderless", "exclusive"];

    public static DesktopSettings Read(JsonElement root, ILog log)
    {
        var settings = new DesktopSettings();
        foreach (var field in root.EnumerateObject())
        {
            switch (JsonText.TryName(field, out string name) ? name : null)
            {
                case null:
                    log.Error($"{FileName}: an entry whose name is no valid text ignored");
                    break;
                case "window":
                    settings.Window = ReadWindow(field.Value, log);
                    break;
                case "fullscreen":
                    // The file of an older version: fullscreen was the borderless window.
                    settings.WindowMode = Flag(field, false, log) ? WindowMode.Borderless : WindowMode.Windowed;
                    break;
                case "windowMode":
                    settings.WindowMode = ReadMode(field.Value, log);
                    break;
                case "resolution":
                    settings.Resolution = ReadResolution(field.Value, log);
                    break;
                case "volume":
                    settings.Volume = Number(field.Value, "volume", 0, 100, DefaultVolume, log) ?? DefaultVolume;
                    break;
                case "musicVolume":
                    settings.MusicVolume = Number(field.Value, "musicVolume", 0, 100, DefaultVolume, log) ?? DefaultVolume;
                    break;
                case "effectsVolume":
                    settings.EffectsVolume = Number(field.Value, "effectsVolume", 0, 100, DefaultVolume, log) ?? DefaultVolume;
                    break;
                case "muted":
                    settings.Muted = Flag(field, settings.Muted, log);
                    break;
                case "vsync":
                    settings.VSync = Flag(field, settings.VSync, log);
                    break;
                case "frameCap":
                    settings.FrameCap = ReadFrameCap(field.Value, log);
                    break;
                case "interfaceScale":
                    settings.InterfaceScale = Number(field.Value, "interfaceScale", Runtime.Platform.InterfaceScale.Min, Runtime.Platform.InterfaceScale.Max,
                        Runtime.Platform.InterfaceScale.Default, log) ?? Runtime.Platform.InterfaceScale.Default;
                    break;
                case "pauseOnFocusLoss":
                    settings.PauseOnFocusLoss = Flag(field, settings.PauseOnFocusLoss, log);
                    break;
                case "dynamicResolution":
                    settings.DynamicResolution = Flag(field, settings.DynamicResolution, log);
                    break;
                case "muteInBackground":
                    settings.MuteInBackground = Flag(field, settings.MuteInBackground, log);
                    break;
                case "reduceFlashes":
                    settings.ReduceFlashes = Flag(field, settings.ReduceFlashes, log);
                    break;
                case "colourBlind":
                    settings.ColourBlind = Flag(field, settings.ColourBlind, log);
                    break;
                case "walkedRuns":
                    settings.WalkedRuns = Number(field.Value, "walkedRuns", 0, Ui.WalkCard.Enough, 0, log) ?? 0;
                    break;
                default:
                    log.Error($"{FileName}: unknown entry {JsonFile.Quote(name)} ignored");
                    break;
            }
        }
        return settings;
    }

    static WindowMode ReadMode(JsonElement value, ILog log)
    {
        int index = value.ValueKind == JsonValueKind.String ? Array.IndexOf(ModeNames, value.GetString()) : -1;
        if (index >= 0)
            return (WindowMode)index;
        log.Error($"{FileName}: windowMode is not one of {string.Join(", ", ModeNames)}; using windowed");
        return WindowMode.Windowed;
    }

    static int ReadFrameCap(JsonElement value, ILog log)
    {
        if (value.ValueKind == JsonValueKind.String && value.GetString() is "display" or "unlimited")
            return value.GetString() == "display" ? Settings.FrameCap.Display : Settings.FrameCap.Unlimited;
        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int rate) && rate > 0 && Array.IndexOf(Settings.FrameCap.Choices, rate) >= 0)
            return rate;
        log.Error($"{FileName}: frameCap is not \"display\", \"unlimited\" or one of 30, 60, 120, 144, 240; using the display's rate");
        return Settings.FrameCap.Display;
    }

    static (int, int)? ReadResolution(JsonElement value, ILog log)
    {
        int? width = null, height = null;
        if (value.ValueKind == JsonValueKind.Object)
        {
            foreach (var field in value.EnumerateObject())
            {
                if (field.Name == "width")
                    width = Number(field.Value, "resolution width", Hosting.WindowHost.MinWidth, MaxSize, null, log);
                else if (field.Name == "height")
                    height = Number(field.Value, "resolution height", Hosting.WindowHost.MinHeight, MaxSize, null, log);
                else
                    log.Error($"{FileName}: unknown resolution entry {JsonFile.Quote(field.Name)} ignored");
            }
        }
        if (width is { } w && height is { } h)
            return (w, h);
        log.Error($"{FileName}: resolution needs a width and a height as whole numbers; using the monitor's own");
        return null;
    }

    // A window entry missing a number, or with one that is no number, is dropped whole: half a place is no place.
    static ScreenRect? ReadWindow(JsonElement value, ILog log)
    {
        if (value.ValueKind != JsonValueKind.Object)
        {
            log.Error($"{FileName}: window is not an object; the window opens where the system puts it");
            return null;
        }
        int? x = null, y = null, width = null, height = null;
        foreach (var field in value.EnumerateObject())
        {
            switch (JsonText.TryName(field, out string name) ? name : "")
            {
                case "x": x = Number(field.Value, "window x", -MaxCoordinate, MaxCoordinate, null, log); break;
                case "y": y = Number(field.Value, "window y", -MaxCoordinate, MaxCoordinate, null, log); break;
                case "width": width = Number(field.Value, "window width", 1, MaxSize, null, log); break;
                case "height": height = Number(field.Value, "window height", 1, MaxSize, null, log); break;
                default: log.Error($"{FileName}: unknown window entry {JsonFile.Quote(name)} ignored"); break;
            }
        }
        if (x is { } px && y is { } py && width is { } w && height is { } h)
            return new ScreenRect(px, py, w, h);
        log.Error($"{FileName}: window needs x, y, width and height as whole numbers; the window opens where the system puts it");
        return null;
    }

    // A whole number held to [min, max]; one that is no whole number gives the fallback (null: none).
    static int? Number(JsonElement value, string name, int min, int max, int? fallback, ILog log)
    {
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt64(out long number))
        {
            log.Error($"{FileName}: {name} is not a whole number; " + (fallback is { } f ? "using " + f : "dropped"));
            return fallback;
        }
        if (number >= min && number <= max)
            return (int)number;
        int held = (int)Math.Clamp(number, min, max);
        log.Error($"{FileName}: {name} {number} is out of {min} to {max}; using {held}");
        return held;
    }

    static bool Flag(JsonProperty field, bool fallback, ILog log)
    {
        if (field.Value.ValueKind is JsonValueKind.True or JsonValueKind.False)
            return field.Value.GetBoolean();
        log.Error($"{FileName}: {(JsonText.TryName(field, out string name) ? name : "an entry")} is not true or false; using {(fallback ? "true" : "false")}");
        return fallback;
    }
}
