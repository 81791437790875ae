/*
 * Holds the JSON settings that worker and parent share, with enums written as names.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Quaymarrow.Balance;

internal static class Json
{
    public static readonly JsonSerializerOptions Options = new(JsonSerializerDefaults.Web)
    {
        Converters = { new JsonStringEnumConverter() },
    };
}
