using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tumbaloo.Game.Sound;

/// <summary>
/// Reads a number too large for a float as infinity instead of refusing the whole file, so that one absurd
/// value silences only the recipe that holds it; the recipe check then names the field.
/// </summary>
internal sealed class OverflowingFloatConverter : JsonConverter<float>
{
    public override float Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.Number)
            throw new JsonException($"Expected a number, found {reader.TokenType}.");
        if (reader.TryGetSingle(out float value))
            return value;
        return (float)double.Parse(Encoding.UTF8.GetString(reader.ValueSpan), NumberStyles.Float, CultureInfo.InvariantCulture);
    }

    public override void Write(Utf8JsonWriter writer, float value, JsonSerializerOptions options) => writer.WriteNumberValue(value);
}
