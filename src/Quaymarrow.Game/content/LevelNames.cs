using System.Text.Json;
using System.Text.Json.Serialization;

namespace Quaymarrow.Content;

/// <summary>
/// A text field of a level file that takes one name of a fixed set; any other value, or a value
/// that is not a text, is refused with the allowed names.
/// </summary>
abstract class LevelNames(IReadOnlyCollection<string> allowed) : JsonConverter<string>
{
    public override string Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        string? name = reader.TokenType == JsonTokenType.String ? reader.GetString() : null;
        if (name is null || !allowed.Contains(name))
            throw new LevelValueException((name is null ? "not a name; one of " : "\"" + name + "\" is not one of ") + string.Join(", ", allowed));
        return name;
    }

    public override void Write(Utf8JsonWriter writer, string value, JsonSerializerOptions options) =>
        writer.WriteStringValue(value);
}

/// <summary>A level's kind: one of <see cref="LevelKinds.All"/>.</summary>
sealed class LevelKindNames() : LevelNames(LevelKinds.All);

/// <summary>A floor tone: one of <see cref="Palette.FloorTones"/>.</summary>
sealed class FloorToneNames() : LevelNames(Palette.FloorToneNames);

/// <summary>An enemy kind: one of <see cref="EnemyKinds.Names"/>.</summary>
sealed class EnemyKindNames() : LevelNames(EnemyKinds.Names);

/// <summary>A value of a level file that the reader refuses; its message says why, and the reader adds where.</summary>
sealed class LevelValueException(string problem, string? member = null) : JsonException(problem)
{
    /// <summary>The member of the object being read that is wrong, when the check runs on the whole object.</summary>
    public string? Member { get; } = member;
}
