using System.Collections.Concurrent;
using System.Globalization;
using System.Text.Json;

namespace Quaymarrow.Content;

/// <summary>Reads the level files beside the program. Parsed once per process; the data never changes.</summary>
public static class LevelFiles
{
    static readonly ConcurrentDictionary<int, LevelData> cache = new();

    static readonly JsonSerializerOptions options = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public static string Folder => Path.Combine(AppContext.BaseDirectory, "content", "data", "levels");

    public static string PathOf(int level) => Path.Combine(Folder, level.ToString(CultureInfo.InvariantCulture) + ".json");

    public static LevelData Load(int level) => cache.GetOrAdd(level, static n => Parse(File.ReadAllText(PathOf(n))));

    public static LevelData Parse(string json) =>
        JsonSerializer.Deserialize<LevelData>(json, options) ?? throw new JsonException("empty level file");
}
