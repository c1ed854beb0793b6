using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;

namespace PelqFramework;

/// <summary>The framework's JSON decoding settings, used for the store's purchase data.</summary>
public sealed class WWWHelper : Singleton<WWWHelper>
{
    private static readonly JsonSerializerOptions options = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = true,
        NumberHandling = JsonNumberHandling.AllowReadingFromString,
        Converters =
        {
            new IgnoredDateConverter<DateTime>(), new IgnoredDateConverter<DateTime?>(),
            new IgnoredDateConverter<DateTimeOffset>(), new IgnoredDateConverter<DateTimeOffset?>(),
        },
    };

    public JsonSerializerOptions Settings => options;

    /// <summary>
    /// Decodes <paramref name="jsonStr"/> into a <typeparamref name="T"/>. Members whose JSON value
    /// is null keep their defaults; date and time members are always read as empty.
    /// </summary>
    public T? JsonDeserializeObject<T>(string jsonStr) => Deserialize<T>(jsonStr);

    public static T? Deserialize<T>(string jsonStr)
    {
        JsonNode? node = JsonNode.Parse(jsonStr);
        RemoveNullMembers(node);
        return node is null ? default : node.Deserialize<T>(options);
    }

    private static void RemoveNullMembers(JsonNode? node)
    {
        switch (node)
        {
            case JsonObject obj:
                foreach (string key in obj.Where(p => p.Value is null).Select(p => p.Key).ToList())
                    obj.Remove(key);
                foreach (KeyValuePair<string, JsonNode?> member in obj)
                    RemoveNullMembers(member.Value);
                break;
            case JsonArray array:
                foreach (JsonNode? item in array)
                    RemoveNullMembers(item);
                break;
        }
    }

    // Dates in purchase data come in several shapes the game never reads; they are skipped, not parsed.
    private sealed class IgnoredDateConverter<T> : JsonConverter<T>
    {
        public override bool HandleNull => true;

        public override T? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            reader.Skip();
            return default;
        }

        public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) => writer.WriteNullValue();
    }
}
