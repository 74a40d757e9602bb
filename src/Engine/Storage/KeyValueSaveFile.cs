using System.Text.Json;
using System.Text.Json.Serialization;
using Yumbolo.Engine.Diagnostics;

namespace Yumbolo.Engine.Storage;

/// <summary>Records saved under string keys in one file.</summary>
public interface IKeyValueSaveFile
{
    bool KeyExists(string key);

    /// <summary>Stores <paramref name="value"/> as its declared type <typeparamref name="T"/> and writes the file.</summary>
    void Save<T>(string key, T value);

    /// <summary>The stored value, or <typeparamref name="T"/>'s default (with a warning) when absent or unreadable.</summary>
    T? Load<T>(string key);

    void DeleteKey(string key);

    /// <summary>Removes the file and everything cached from it; silent when there is none.</summary>
    void DeleteFile();
}

/// <summary>
/// The key-value save package: one JSON object, key → value, in a file of the data folder
/// (<see cref="DefaultFileName"/> by default). Values are written by their declared type, public
/// fields and properties under their own names, floats in round-trip form (non-finite ones as
/// named literals). No type name is ever read from the file, so its content can only ever fill the
/// type the caller asks for. Read on first use; written through, atomically, at every save and delete.
/// A file that cannot be read, or a record in it that does not fit the type asked for, logs one error
/// (the file reading as empty, the record as the type's default) and the file is kept aside before the first write.
/// </summary>
public sealed class KeyValueSaveFile : IKeyValueSaveFile
{
    public const string DefaultFileName = "SaveFile.json";

    /// <summary>Larger files are refused as damaged: the game's records take a few kilobytes.</summary>
    public const long MaxFileBytes = 4 << 20;

    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        WriteIndented = false,
    };

    private readonly Log _log;
    private readonly UnreadableFileKeeper _unreadable;
    private OrderedDictionary<string, JsonElement>? _entries;

    public KeyValueSaveFile(DataFolder folder, Log log, string fileName = DefaultFileName)
    {
        _log = log;
        FilePath = folder.PathOf(fileName);
        _unreadable = new UnreadableFileKeeper(FilePath, "Save file", log);
    }

    public string FilePath { get; }

    public bool KeyExists(string key) => Entries.ContainsKey(key);

    public void Save<T>(string key, T value)
    {
        ArgumentNullException.ThrowIfNull(key);
        JsonElement element;
        try { element = JsonSerializer.SerializeToElement(value, Options); }
        catch (Exception e) when (e is NotSupportedException or InvalidOperationException or JsonException)
        {
            _log.Error($"Value under \"{key}\" of type {typeof(T).Name} cannot be saved: {e.Message}", e);
            return;
        }
        Entries[key] = element;
        Write();
    }

    public T? Load<T>(string key)
    {
        if (!Entries.TryGetValue(key, out var element))
        {
            _log.Warning($"No saved value under \"{key}\" in {FilePath}; using the default of {typeof(T).Name}.");
            return default;
        }
        try { return element.Deserialize<T>(Options); }
        catch (Exception e)
        {
            // Whatever the file holds, a read never throws: the record's own setters are outside data too. The
            // owner's next save replaces what could not be read, so the file as it was is kept aside first.
            _unreadable.Mark();
            _log.Error($"Saved value under \"{key}\" in {FilePath} does not fit {typeof(T).Name}: {e.Message}; using the default. {_unreadable.Notice}");
            return default;
        }
    }

    public void DeleteKey(string key)
    {
        if (!Entries.Remove(key)) return;
        Write();
    }

    public void DeleteFile()
    {
        _entries = null;
        _unreadable.Forget();
        try
        {
            if (File.Exists(FilePath)) File.Delete(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Save file {FilePath} could not be deleted: {e.Message}");
        }
    }

    private OrderedDictionary<string, JsonElement> Entries => _entries ??= Read();

    private OrderedDictionary<string, JsonElement> Read()
    {
        var entries = new OrderedDictionary<string, JsonElement>(StringComparer.Ordinal);
        var status = OutsideFile.ReadJson(FilePath, MaxFileBytes, default, out var document, out var problem);
        if (status == OutsideFileStatus.Absent) return entries;
        if (status == OutsideFileStatus.Unreadable) return ReadAsEmpty(entries, problem);
        using (document)
        {
            var root = document!.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return ReadAsEmpty(entries, "does not hold a JSON object");
            foreach (var property in root.EnumerateObject())
                entries[property.Name] = property.Value.Clone();
        }
        return entries;
    }

    private OrderedDictionary<string, JsonElement> ReadAsEmpty(OrderedDictionary<string, JsonElement> entries, string problem)
    {
        _unreadable.Mark();
        _log.Error($"Save file {FilePath} {problem}; reading as empty. {_unreadable.Notice}");
        entries.Clear();
        return entries;
    }

    private void Write()
    {
        var entries = Entries;
        if (!_unreadable.ReadyToReplace()) return;
        try
        {
            AtomicFile.Write(FilePath, stream =>
            {
                using var writer = new Utf8JsonWriter(stream);
                writer.WriteStartObject();
                foreach (var (key, value) in entries)
                {
                    writer.WritePropertyName(key);
                    value.WriteTo(writer);
                }
                writer.WriteEndObject();
            });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Save file {FilePath} could not be written: {e.Message}");
        }
    }
}
