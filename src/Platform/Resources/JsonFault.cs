using System.Reflection;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Tumbaloo.Platform.Resources;

/// <summary>
/// Says what is wrong with a JSON file the way its author reads it: the field by name, the line and column
/// counted from 1 as every editor counts them, and for a choice of names the names allowed.
/// </summary>
public static partial class JsonFault
{
    public static string Describe(JsonException fault, Type definition)
    {
        string what = Trailer().Replace(fault.Message, "").TrimEnd();
        string? field = fault.Path is { Length: > 2 } path && path.StartsWith("$.", StringComparison.Ordinal) ? path[2..] : null;
        if (field is not null && EnumOf(definition, field) is { } choices)
            what = $"{field} must be one of {string.Join(", ", Enum.GetNames(choices))}";
        else if (field is not null)
            what = $"{field}: {what}";
        return fault.LineNumber is { } line
            ? $"{what} (line {line + 1}, column {(fault.BytePositionInLine ?? 0) + 1})"
            : what;
    }

    private static Type? EnumOf(Type definition, string field)
    {
        const BindingFlags Members = BindingFlags.Public | BindingFlags.Instance | BindingFlags.IgnoreCase;
        var type = definition.GetProperty(field, Members)?.PropertyType ?? definition.GetField(field, Members)?.FieldType;
        type = type is null ? null : Nullable.GetUnderlyingType(type) ?? type;
        return type is { IsEnum: true } ? type : null;
    }

    [GeneratedRegex(@"\s*Path: \S* \| LineNumber: \d+ \| BytePositionInLine: \d+\.$")]
    private static partial Regex Trailer();
}
