using System.Text.Json;
using Yumbolo.Engine.Diagnostics;

namespace Yumbolo.Engine.Storage;

/// <summary>
/// Preferences in one JSON object of whole numbers, <c>prefs.json</c> in the data folder. Read once
/// when made; written through, atomically, at every set, delete and delete-all. An unreadable file
/// logs an error and reads as empty; a failed write logs an error and keeps the value in memory.
/// </summary>
public sealed class FilePreferenceStore : IPreferenceStore
{
    public const string DefaultFileName = "prefs.json";

    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);
    private readonly List<string> _order = new();
    private readonly Log _log;

    public FilePreferenceStore(DataFolder folder, Log log, string fileName = DefaultFileName)
    {
        _log = log;
        FilePath = folder.PathOf(fileName);
        Load();
    }

    public string FilePath { get; }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!_values.ContainsKey(key)) _order.Add(key);
        _values[key] = value;
        Write();
    }

    public void DeleteKey(string key)
    {
        if (!_values.Remove(key)) return;
        _order.Remove(key);
        Write();
    }

    public void DeleteAll()
    {
        _values.Clear();
        _order.Clear();
        Write();
    }

    private void Load()
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(FilePath)) return;
            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Preferences could not be read from {FilePath}: {e.Message}; starting empty.", e);
            return;
        }
        try
        {
            using var document = JsonDocument.Parse(bytes);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                _log.Error($"Preferences file {FilePath} does not hold a JSON object; starting empty.");
                return;
            }
            foreach (var property in document.RootElement.EnumerateObject())
            {
                if (property.Value.ValueKind == JsonValueKind.Number && property.Value.TryGetInt32(out var value))
                {
                    if (!_values.ContainsKey(property.Name)) _order.Add(property.Name);
                    _values[property.Name] = value;
                }
                else _log.Error($"Preference \"{property.Name}\" in {FilePath} is not a whole number; it is dropped.");
            }
        }
        catch (JsonException e)
        {
            _values.Clear();
            _order.Clear();
            _log.Error($"Preferences file {FilePath} is not valid JSON: {e.Message}; starting empty.", e);
        }
    }

    private void Write()
    {
        try
        {
            AtomicFile.Write(FilePath, stream =>
            {
                using var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
                writer.WriteStartObject();
                foreach (var key in _order) writer.WriteNumber(key, _values[key]);
                writer.WriteEndObject();
            });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Preferences could not be written to {FilePath}: {e.Message}", e);
        }
    }
}
