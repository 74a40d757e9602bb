using System.Text;
using Newtonsoft.Json;

namespace Quorvane.Ziro.Utils;

/// <summary>
/// The store file: one compact JSON object whose members are all strings, UTF-8 without a byte-order
/// mark. Reading accepts a byte-order mark and refuses anything else: invalid UTF-8, another root, a
/// member that is not a string, text after the object.
/// </summary>
internal static class SaveFileFormat
{
    private static ReadOnlySpan<byte> ByteOrderMark => [0xEF, 0xBB, 0xBF];

    /// <summary>
    /// Strict in both directions: a lone surrogate in a key or value makes Write throw instead of
    /// being replaced unnoticed.
    /// </summary>
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static byte[] Write(OrderedDictionary<string, string> map, JsonSerializer serializer)
    {
        using var buffer = new MemoryStream();
        using (var text = new StreamWriter(buffer, StrictUtf8, bufferSize: 1024, leaveOpen: true))
        using (var writer = new JsonTextWriter(text) { Formatting = Formatting.None })
            serializer.Serialize(writer, map);
        return buffer.ToArray();
    }

    /// <summary>
    /// The members of the file; empty for a file with no content. Throws <see cref="SaveFileFormatException"/>,
    /// whose message names <paramref name="path"/> and says what is wrong.
    /// </summary>
    public static OrderedDictionary<string, string> Read(ReadOnlySpan<byte> bytes, string path)
    {
        if (bytes.StartsWith(ByteOrderMark)) bytes = bytes[3..];
        string text;
        try
        {
            text = StrictUtf8.GetString(bytes);
        }
        catch (DecoderFallbackException e)
        {
            throw new SaveFileFormatException(path, $"it is not valid UTF-8 text (at byte {e.Index})", e);
        }
        var map = new OrderedDictionary<string, string>(StringComparer.Ordinal);
        try
        {
            using var reader = new JsonTextReader(new StringReader(text)) { DateParseHandling = DateParseHandling.None };
            if (!NextToken(reader)) return map;
            if (reader.TokenType != JsonToken.StartObject) throw new SaveFileFormatException(path, $"it holds {Describe(reader.TokenType)} where a JSON object belongs");
            while (true)
            {
                if (!NextToken(reader)) throw new SaveFileFormatException(path, "the JSON object is not closed");
                if (reader.TokenType == JsonToken.EndObject) break;
                var key = (string)reader.Value!;
                if (!NextToken(reader)) throw new SaveFileFormatException(path, $"member \"{key}\" has no value");
                if (reader.TokenType != JsonToken.String) throw new SaveFileFormatException(path, $"member \"{key}\" holds {Describe(reader.TokenType)}, not a string");
                map[key] = (string)reader.Value!;
            }
            if (NextToken(reader)) throw new SaveFileFormatException(path, "there is more after the JSON object");
        }
        catch (JsonException e)
        {
            throw new SaveFileFormatException(path, $"it is not valid JSON: {e.Message}", e);
        }
        return map;
    }

    private static bool NextToken(JsonTextReader reader)
    {
        while (reader.Read())
            if (reader.TokenType != JsonToken.Comment) return true;
        return false;
    }

    private static string Describe(JsonToken token) => token switch
    {
        JsonToken.StartObject => "an object",
        JsonToken.StartArray => "an array",
        JsonToken.Integer or JsonToken.Float => "a number",
        JsonToken.Boolean => "a boolean",
        JsonToken.Null or JsonToken.Undefined => "null",
        _ => token.ToString(),
    };
}

/// <summary>A store file that cannot be used; the message says why.</summary>
internal sealed class SaveFileFormatException : Exception
{
    public SaveFileFormatException(string path, string problem, Exception? inner = null)
        : base($"The store file {path} cannot be used: {problem}", inner) { }
}
