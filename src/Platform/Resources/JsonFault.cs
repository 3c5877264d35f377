/*
 * Turns an exception met while reading a definition into one line of text for the log. Describe
 * sorts faults by the serializer's English message text: an unknown field, a failed conversion, or
 * anything else, which keeps its own message. For a failed conversion, TypeAt follows the JSON
 * path through the .NET types by reflection, and Expected puts the type it ends on into words. No
 * state is kept between calls.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Tumbaloo.Platform.Resources;

/// <summary>
/// Says in a designer's words what a file that does not fit its type got wrong. The serializer names the
/// type it wanted as .NET spells it ("System.Collections.Generic.List`1[System.String]"); this finds the
/// field the path points at and says what it takes instead: "$.lines: expected a list of texts (line 3)".
/// </summary>
public static partial class JsonFault
{
    private const string NotConverted = "The JSON value could not be converted to ";

    /// <summary>The reason to report for <paramref name="fault"/>, met while reading a <paramref name="definition"/>.</summary>
    public static string Describe(Type definition, Exception fault)
    {
        // Without a JSON path, as with an IOException, there is no field to point at, so the
        // message goes out unchanged.
        if (fault is not JsonException { Path: { } path } json)
            return fault.Message;
        string line = json.LineNumber is { } number ? $" (line {(number + 1).ToString(CultureInfo.InvariantCulture)})" : "";
        if (UnknownField().Match(fault.Message) is { Success: true } unknown)
            return $"{path}: \"{unknown.Groups["name"].Value}\" is not a field this file takes{line}";
        // The serializer's own path and line ending is cut off, as both are added here in shorter
        // form.
        if (!fault.Message.StartsWith(NotConverted, StringComparison.Ordinal))
            return $"{path}: {Trailer().Replace(fault.Message, "").TrimEnd()}{line}";
        return Expected(TypeAt(definition, path)) is { } expected
            ? $"{path}: expected {expected}{line}"
            : $"{path}: not a value this field takes{line}";
    }

    /// <summary>The type of the member <paramref name="path"/> names, or null when the path leads nowhere known.</summary>
    private static Type? TypeAt(Type root, string path)
    {
        Type? type = root;
        // The leading "$" matches no step. "$.lines[2]" on a List<string> member goes from the
        // root to the list, then to string; "$" alone gives the root.
        foreach (Match step in PathStep().Matches(path))
        {
            if (type is null)
                return null;
            type = step.Groups["index"].Success ? ElementOf(type) : MemberType(type, step.Groups["name"].Success ? step.Groups["name"].Value : step.Groups["quoted"].Value);
        }
        return type;
    }

    /// <summary>
    /// Ignores case, as the loader's default options do. A name that is no member may be a
    /// dictionary key, so the dictionary's value type is tried last.
    /// </summary>
    private static Type? MemberType(Type type, string name)
    {
        const BindingFlags Public = BindingFlags.Public | BindingFlags.Instance | BindingFlags.IgnoreCase;
        if (type.GetProperty(name, Public) is { } property)
            return property.PropertyType;
        if (type.GetField(name, Public) is { } field)
            return field.FieldType;
        return DictionaryValue(type);
    }

    /// <summary>
    /// GetInterfaces leaves out the type itself, so it is appended for members declared as
    /// IEnumerable&lt;T&gt;.
    /// </summary>
    private static Type? ElementOf(Type type) =>
        type.IsArray ? type.GetElementType()
        : type.GetInterfaces().Append(type).FirstOrDefault(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(IEnumerable<>))?.GetGenericArguments()[0];

    private static Type? DictionaryValue(Type type) =>
        type.GetInterfaces().Append(type).FirstOrDefault(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(IDictionary<,>))?.GetGenericArguments()[1];

    private static string? Expected(Type? type)
    {
        if (type is null)
            return null;
        type = Nullable.GetUnderlyingType(type) ?? type;
        // Must come before the type codes: an enum reports the code of its underlying integer and
        // would read as "a whole number".
        if (type.IsEnum)
            return "one of " + string.Join(", ", Enum.GetNames(type));
        // Dictionaries are enumerable too, so they are tested before lists. Dictionary<string,
        // int[]> gives "an object whose values are each a list, each item a whole number".
        return Type.GetTypeCode(type) switch
        {
            TypeCode.String or TypeCode.Char => "a text",
            TypeCode.Boolean => "true or false",
            TypeCode.Byte or TypeCode.SByte or TypeCode.Int16 or TypeCode.UInt16 or TypeCode.Int32 or TypeCode.UInt32 or TypeCode.Int64 or TypeCode.UInt64 => "a whole number",
            TypeCode.Single or TypeCode.Double or TypeCode.Decimal => "a number",
            _ when DictionaryValue(type) is { } value => $"an object whose values are each {Expected(value) ?? "a value"}",
            _ when type != typeof(string) && typeof(IEnumerable).IsAssignableFrom(type) && ElementOf(type) is { } element => $"a list, each item {Expected(element) ?? "a value"}",
            _ => "an object with named fields",
        };
    }

    [GeneratedRegex(@"The JSON property '(?<name>[^']*)' could not be mapped")]
    private static partial Regex UnknownField();

    [GeneratedRegex(@"\s*Path: \S* \| LineNumber: \d+ \| BytePositionInLine: \d+\.$")]
    private static partial Regex Trailer();

    [GeneratedRegex(@"\.(?<name>[^.\[]+)|\[(?<index>\d+)\]|\['(?<quoted>[^']*)'\]")]
    private static partial Regex PathStep();
}
