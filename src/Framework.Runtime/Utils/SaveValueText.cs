using Newtonsoft.Json;

namespace Quorvane.Ziro.Utils;

/// <summary>
/// The JSON text of one stored value. Writing names a runtime type only where a member's declared type
/// differs; reading goes to the declared type alone, so a type name in the file never chooses what is made.
/// </summary>
internal static class SaveValueText
{
    /// <summary>What a store writes its values with; reading never takes these, as they would honour type names.</summary>
    public static JsonSerializerSettings NewWriteSettings() => new()
    {
        ReferenceLoopHandling = ReferenceLoopHandling.Ignore,
        TypeNameHandling = TypeNameHandling.Auto,
        Formatting = Formatting.None,
    };

    // Metadata members ("$type", "$ref", "$id") are read as plain, unknown members and so are skipped.
    private static readonly JsonSerializer Reader = JsonSerializer.Create(new JsonSerializerSettings
    {
        TypeNameHandling = TypeNameHandling.None,
        MetadataPropertyHandling = MetadataPropertyHandling.Ignore,
        DateParseHandling = DateParseHandling.None,
        Converters = { new NoTypeFromTextConverter() },
    });

    public static string Write<T>(T value, JsonSerializerSettings settings) => JsonConvert.SerializeObject(value, typeof(T), settings);

    /// <summary>Parses <paramref name="text"/> as a <typeparamref name="T"/>; throws <see cref="JsonException"/> when it cannot.</summary>
    public static T? Read<T>(string text)
    {
        using var reader = new JsonTextReader(new StringReader(text));
        var value = Reader.Deserialize<T>(reader);
        // Anything after the value means the text was not one value of this kind.
        while (reader.Read())
            if (reader.TokenType != JsonToken.Comment) throw new JsonReaderException("Additional text after the value.");
        return value;
    }

    /// <summary>Only a JSON true or false; a number, a string or null is another kind.</summary>
    public static bool TryReadBool(string text, out bool value)
    {
        value = false;
        if (!TrySingleToken(text, out var token, out var raw) || token != JsonToken.Boolean) return false;
        value = (bool)raw!;
        return true;
    }

    /// <summary>Only a JSON whole number within the range of an int.</summary>
    public static bool TryReadInt(string text, out int value)
    {
        value = 0;
        if (!TrySingleToken(text, out var token, out var raw) || token != JsonToken.Integer || raw is not long number) return false;
        if (number < int.MinValue || number > int.MaxValue) return false;
        value = (int)number;
        return true;
    }

    private static bool TrySingleToken(string text, out JsonToken token, out object? raw)
    {
        token = JsonToken.None;
        raw = null;
        try
        {
            using var reader = new JsonTextReader(new StringReader(text)) { DateParseHandling = DateParseHandling.None, FloatParseHandling = FloatParseHandling.Double };
            if (!reader.Read()) return false;
            token = reader.TokenType;
            raw = reader.Value;
            return !reader.Read();
        }
        catch (JsonException)
        {
            return false;
        }
    }

    /// <summary>A member of type <see cref="Type"/> would look a type up by the name in the file; it is refused.</summary>
    private sealed class NoTypeFromTextConverter : JsonConverter
    {
        public override bool CanWrite => false;

        public override bool CanConvert(Type objectType) => typeof(Type).IsAssignableFrom(objectType);

        public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer) =>
            throw new JsonSerializationException("A type name in a save file is never resolved.");

        public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer) => throw new NotSupportedException();
    }
}
