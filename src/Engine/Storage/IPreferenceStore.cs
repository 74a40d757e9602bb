namespace Yumbolo.Engine.Storage;

/// <summary>Whole-number preferences that outlive the process.</summary>
public interface IPreferenceStore
{
    bool HasKey(string key);

    /// <summary>The stored value, or <paramref name="defaultValue"/> when the key is absent (nothing is stored).</summary>
    int GetInt(string key, int defaultValue = 0);

    void SetInt(string key, int value);

    void DeleteKey(string key);

    void DeleteAll();
}

/// <summary>Preferences that live only as long as the object: the fake for tests and headless runs.</summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, int> Values => _values;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value) => _values[key] = value;

    public void DeleteKey(string key) => _values.Remove(key);

    public void DeleteAll() => _values.Clear();
}
