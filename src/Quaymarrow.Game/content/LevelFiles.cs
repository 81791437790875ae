using System.Collections.Concurrent;
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Quaymarrow.Content;

/// <summary>
/// Reads the level files beside the program, strictly: an unknown field, a name outside its set,
/// a value of the wrong type or shape and broken JSON are a <see cref="LevelFileException"/> naming
/// the file and the field. Parsed once per process; the data never changes.
/// </summary>
public static class LevelFiles
{
    static readonly ConcurrentDictionary<int, LevelData> cache = new();

    static readonly JsonSerializerOptions options = new()
    {
        PropertyNameCaseInsensitive = true,
        // Only the names the messages list; reading matches any case.
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        RespectNullableAnnotations = true,
        TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { OnlySettable } },
    };

    public static string Folder => Path.Combine(AppContext.BaseDirectory, "content", "data", "levels");

    /// <inheritdoc cref="CampaignPlan.FileOf"/>
    public static string NameOf(int level) => Campaign.Plan.FileOf(level);

    public static string PathOf(int level) => Path.Combine(Folder, NameOf(level));

    /// <exception cref="LevelFileException">The file is missing, unreadable or not a level.</exception>
    public static LevelData Load(int level) => cache.GetOrAdd(level, static n => Read(n));

    static LevelData Read(int level)
    {
        string json;
        try
        {
            json = File.ReadAllText(PathOf(level));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new LevelFileException(NameOf(level), LevelFileException.WholeFile, e.Message);
        }
        return Parse(json, NameOf(level));
    }

    /// <summary>A level from the text of a level file; <paramref name="file"/> names it in errors.</summary>
    /// <exception cref="LevelFileException">The text is not a level.</exception>
    public static LevelData Parse(string json, string file = "level file")
    {
        if (string.IsNullOrWhiteSpace(json))
            throw new LevelFileException(file, LevelFileException.WholeFile, "empty, a level is an object { \"level\": ..., \"kind\": ..., ... }");
        try
        {
            return JsonSerializer.Deserialize<LevelData>(json, options)
                ?? throw new LevelFileException(file, LevelFileException.WholeFile, "null, a level is an object");
        }
        catch (JsonException e)
        {
            throw Refusal(file, e);
        }
    }

    static LevelFileException Refusal(string file, JsonException e)
    {
        var (field, expected, members) = Resolve(e.Path);
        if (e is LevelValueException value && value.Member is { } member)
            field = field.Length == 0 ? member : field + "." + member;
        string at = e.LineNumber is long line ? " (line " + (line + 1).ToString(CultureInfo.InvariantCulture) + ")" : "";
        string problem;
        if (e is LevelValueException)
            problem = e.Message;
        else if (members is not null)
            problem = "unknown field; allowed: " + string.Join(", ", members);
        else if (e.InnerException is JsonException syntax)
            problem = "not valid JSON: " + WithoutPosition(syntax.Message);
        else
            problem = "expected " + (expected is null ? "another value" : Describe(expected));
        return new LevelFileException(file, field.Length == 0 ? LevelFileException.WholeFile : field, problem + at);
    }

    // The field of a path such as "$.bossWaves[0][1].kind" without its "$.", the type the file
    // should have there, and, when its last name is one the object there does not have, the names it does.
    static (string Field, JsonTypeInfo? Expected, IReadOnlyList<string>? Members) Resolve(string? path)
    {
        if (string.IsNullOrEmpty(path) || path == "$")
            return ("", options.GetTypeInfo(typeof(LevelData)), null);
        var field = new StringBuilder();
        JsonTypeInfo? info = options.GetTypeInfo(typeof(LevelData));
        int i = 1;
        while (i < path.Length)
        {
            string name;
            if (path[i] == '.')
            {
                int end = path.IndexOfAny(['.', '['], i + 1);
                if (end < 0)
                    end = path.Length;
                name = path[(i + 1)..end];
                i = end;
                field.Append(field.Length == 0 ? "" : ".").Append(name);
            }
            else if (string.CompareOrdinal(path, i, "['", 0, 2) == 0)
            {
                int end = path.IndexOf("']", i, StringComparison.Ordinal);
                name = end < 0 ? path[(i + 2)..] : path[(i + 2)..end];
                i = end < 0 ? path.Length : end + 2;
                field.Append(field.Length == 0 ? "" : ".").Append(name);
            }
            else
            {
                int end = path.IndexOf(']', i);
                end = end < 0 ? path.Length : end + 1;
                field.Append(path, i, end - i);
                i = end;
                info = info?.ElementType is { } element ? options.GetTypeInfo(element) : null;
                continue;
            }
            var known = info?.Kind == JsonTypeInfoKind.Object ? info.Properties : null;
            var property = known?.FirstOrDefault(p => string.Equals(p.Name, name, StringComparison.OrdinalIgnoreCase));
            if (known is not null && property is null && i >= path.Length)
                return (field.ToString(), null, [.. known.Select(p => p.Name)]);
            info = property is null ? null : options.GetTypeInfo(property.PropertyType);
        }
        return (field.ToString(), info, null);
    }

    static string Describe(JsonTypeInfo info)
    {
        var type = Nullable.GetUnderlyingType(info.Type) ?? info.Type;
        if (type == typeof(int))
            return "a whole number";
        if (type == typeof(float))
            return "a number";
        if (type == typeof(string))
            return "a text";
        if (info.Kind == JsonTypeInfoKind.Enumerable)
            return "a list [...]";
        if (info.Kind == JsonTypeInfoKind.Object)
            return "an object { " + string.Join(", ", info.Properties.Select(p => p.Name)) + " }";
        return type.Name;
    }

    // Computed members are no fields of the file: without this the reader would skip them unasked.
    static void OnlySettable(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object)
            return;
        for (int i = info.Properties.Count - 1; i >= 0; i--)
        {
            if (info.Properties[i].Set is null)
                info.Properties.RemoveAt(i);
        }
    }

    // The reader's own messages end in " Path: $... | LineNumber: ..." or " LineNumber: ..."; the refusal says where itself.
    static string WithoutPosition(string message)
    {
        int cut = message.IndexOf(" Path: ", StringComparison.Ordinal);
        if (cut < 0)
            cut = message.IndexOf(" LineNumber: ", StringComparison.Ordinal);
        return cut < 0 ? message : message[..cut];
    }
}
