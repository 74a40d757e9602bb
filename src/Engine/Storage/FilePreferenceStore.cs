using System.Text.Json;
using Yumbolo.Engine.Diagnostics;

namespace Yumbolo.Engine.Storage;

/// <summary>
/// Preferences in one JSON object of whole numbers, <c>prefs.json</c> in the data folder. Read once
/// when made; written through, atomically, at every set, delete and delete-all. A file that cannot be
/// read, wholly or in part, logs one error and reads as empty (or without the bad entries), and is kept
/// aside before the first write; a failed write logs an error and keeps the value in memory.
/// </summary>
public sealed class FilePreferenceStore : IPreferenceStore
{
    public const string DefaultFileName = "prefs.json";

    /// <summary>Larger files are refused as damaged: a handful of whole numbers takes a few hundred bytes.</summary>
    public const long MaxFileBytes = 1 << 20;

    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);
    private readonly List<string> _order = new();
    private readonly Log _log;
    private readonly UnreadableFileKeeper _unreadable;

    public FilePreferenceStore(DataFolder folder, Log log, string fileName = DefaultFileName)
    {
        _log = log;
        FilePath = folder.PathOf(fileName);
        _unreadable = new UnreadableFileKeeper(FilePath, "Preferences file", log);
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
        var status = OutsideFile.ReadJson(FilePath, MaxFileBytes, default, out var document, out var problem);
        if (status == OutsideFileStatus.Absent) return;
        if (status == OutsideFileStatus.Unreadable)
        {
            StartEmpty(problem);
            return;
        }
        using (document)
        {
            var root = document!.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                StartEmpty("does not hold a JSON object");
                return;
            }
            foreach (var property in root.EnumerateObject())
            {
                if (property.Value.ValueKind == JsonValueKind.Number && property.Value.TryGetInt32(out var value))
                {
                    if (!_values.ContainsKey(property.Name)) _order.Add(property.Name);
                    _values[property.Name] = value;
                    continue;
                }
                _unreadable.Mark();
                _log.Error($"Preference \"{property.Name}\" in {FilePath} is not a whole number; it is dropped. {_unreadable.Notice}");
            }
        }
    }

    private void StartEmpty(string problem)
    {
        _values.Clear();
        _order.Clear();
        _unreadable.Mark();
        _log.Error($"Preferences file {FilePath} {problem}; starting empty. {_unreadable.Notice}");
    }

    private void Write()
    {
        if (!_unreadable.ReadyToReplace()) return;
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
            _log.Error($"Preferences could not be written to {FilePath}: {e.Message}");
        }
    }
}
