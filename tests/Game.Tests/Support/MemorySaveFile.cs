using System.Text.Json;
using Yumbolo.Engine.Storage;

namespace Yumbolo.Game.Tests.Support;

/// <summary>The save package in memory: values kept as JSON text, so a load returns a copy as a file would.</summary>
internal sealed class MemorySaveFile : IKeyValueSaveFile
{
    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

    public Dictionary<string, string> Values { get; } = new(StringComparer.Ordinal);

    public List<string> Writes { get; } = new();

    public bool KeyExists(string key) => Values.ContainsKey(key);

    public void Save<T>(string key, T value)
    {
        Values[key] = JsonSerializer.Serialize(value, Options);
        Writes.Add(key);
    }

    public T? Load<T>(string key) => Values.TryGetValue(key, out var json) ? JsonSerializer.Deserialize<T>(json, Options) : default;

    public void DeleteKey(string key) => Values.Remove(key);

    public void DeleteFile() => Values.Clear();
}
