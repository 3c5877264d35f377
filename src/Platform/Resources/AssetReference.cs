using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tumbaloo.Platform.Resources;

/// <summary>
/// Names a procedural asset in the <see cref="AssetRegistry"/>. In definition files it is written as the
/// key text; an empty or missing key is a reference to nothing.
/// </summary>
[JsonConverter(typeof(AssetReferenceJsonConverter))]
public sealed record AssetReference(string Key)
{
    public bool IsValid => !string.IsNullOrWhiteSpace(Key);

    public override string ToString() => Key;
}

internal sealed class AssetReferenceJsonConverter : JsonConverter<AssetReference>
{
    public override AssetReference Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        reader.TokenType switch
        {
            JsonTokenType.String => new AssetReference(reader.GetString() ?? ""),
            JsonTokenType.Null => new AssetReference(""),
            _ => throw new JsonException($"An asset reference is a key text, not {reader.TokenType}."),
        };

    public override void Write(Utf8JsonWriter writer, AssetReference value, JsonSerializerOptions options) =>
        writer.WriteStringValue(value.Key);

    public override bool HandleNull => true;
}
