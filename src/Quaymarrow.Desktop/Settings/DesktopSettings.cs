using System.Text.Json;
using Quaymarrow.Runtime;

namespace Quaymarrow.Desktop.Settings;

/// <summary>
/// What the desktop keeps of itself in desktop.json of the data folder: the window as it was left
/// (its windowed place and size, and whether it was fullscreen), the master volume and mute, and
/// whether the 3D scene may drop its resolution to hold the frame time. A
/// damaged file gives the defaults; a value out of its range is brought into it, with a log line.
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
    public bool Fullscreen { get; set; }
    public int Volume { get; set; } = DefaultVolume;
    public bool Muted { get; set; }

    /// <summary>The 3D scene steps its render scale down when it cannot keep its frame time, and back up.</summary>
    public bool DynamicResolution { get; set; } = true;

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
        json.WriteBoolean("fullscreen", Fullscreen);
        json.WriteNumber("volume", Volume);
        json.WriteBoolean("muted", Muted);
        json.WriteBoolean("dynamicResolution", DynamicResolution);
    }

    public static DesktopSettings Read(JsonElement root, ILog log)
    {
        var settings = new DesktopSettings();
        foreach (var field in root.EnumerateObject())
        {
            switch (field.Name)
            {
                case "window":
                    settings.Window = ReadWindow(field.Value, log);
                    break;
                case "fullscreen":
                    settings.Fullscreen = Flag(field, settings.Fullscreen, log);
                    break;
                case "volume":
                    settings.Volume = Number(field.Value, "volume", 0, 100, DefaultVolume, log) ?? DefaultVolume;
                    break;
                case "muted":
                    settings.Muted = Flag(field, settings.Muted, log);
                    break;
                case "dynamicResolution":
                    settings.DynamicResolution = Flag(field, settings.DynamicResolution, log);
                    break;
                default:
                    log.Error($"{FileName}: unknown entry {JsonFile.Quote(field.Name)} ignored");
                    break;
            }
        }
        return settings;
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
            switch (field.Name)
            {
                case "x": x = Number(field.Value, "window x", -MaxCoordinate, MaxCoordinate, null, log); break;
                case "y": y = Number(field.Value, "window y", -MaxCoordinate, MaxCoordinate, null, log); break;
                case "width": width = Number(field.Value, "window width", 1, MaxSize, null, log); break;
                case "height": height = Number(field.Value, "window height", 1, MaxSize, null, log); break;
                default: log.Error($"{FileName}: unknown window entry {JsonFile.Quote(field.Name)} ignored"); break;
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
        log.Error($"{FileName}: {field.Name} is not true or false; using {(fallback ? "true" : "false")}");
        return fallback;
    }
}
