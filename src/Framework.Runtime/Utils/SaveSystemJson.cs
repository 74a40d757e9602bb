using System.Globalization;
using Newtonsoft.Json;
using Yumbolo.Engine.Storage;

namespace Quorvane.Ziro.Utils;

/// <summary>
/// The framework's key-value store: keys to the JSON text of typed values, kept in memory and written
/// whole to one file in the data folder, with a write cooldown on real time and an integrity hash kept
/// in a companion file ("_hash" appended to the name).
/// </summary>
public class SaveSystemJson : ISaveSystem
{
#pragma warning disable IDE1006 // The reserved keys keep the names the store's callers know them by.
    public const string timeStampSaveKey = "_timestamp";
    public const string versionSaveKey = "_v";
#pragma warning restore IDE1006

    private const string LogPrefix = "QUORVANE ZIRO: ";
    private const string NoHashLine = LogPrefix + "Save data valid: true - no hashing in use or save file is null";
    private const string HashFileSuffix = "_hash";
    private const string HashKey = "hash";
    private const string TimestampPattern = "MM/dd/yyyy HH:mm:ss";

    // A larger file is refused as damaged: the store's own keys and the samples' take a few hundred bytes.
    private const long MaxFileBytes = 4 << 20;

    private readonly SaveSystemEnvironment _environment;
    private OrderedDictionary<string, string>? _savedData;
    private readonly string _fileName = "SaveData";
    private readonly bool _saveCooldown;
    private readonly float _saveCooldownFrequency = 1f;
    private readonly bool _useHash = true;
    private readonly string[] _reservedKeys = [timeStampSaveKey, versionSaveKey];
    private readonly JsonSerializer _serializer = JsonSerializer.Create();
    private readonly JsonSerializerSettings _serializerSettings = SaveValueText.NewWriteSettings();
    private float _lastSaveTime;

    public SaveSystemJson(SaveSystemEnvironment environment, string fileName = "SaveData", bool saveCooldown = false,
        float saveCooldownFrequency = 1f, bool useHash = true)
    {
        _environment = environment ?? throw new ArgumentNullException(nameof(environment));
        _fileName = fileName;
        _saveCooldown = saveCooldown;
        _saveCooldownFrequency = saveCooldownFrequency;
        _useHash = useHash;
        FilePath = environment.Folder.PathOf(fileName);
    }

    /// <summary>
    /// Overload resolution picks this one for four positional arguments, as it then needs no
    /// default filled in.
    /// </summary>
    public SaveSystemJson(SaveSystemEnvironment environment, string fileName, bool saveCooldown, float saveCooldownFrequency = 1f)
        : this(environment, fileName, saveCooldown, saveCooldownFrequency, useHash: true) { }

    /// <summary>
    /// A call with a single bool after the file name binds here, because no default has to be
    /// filled in. That bool therefore sets useHash, not saveCooldown.
    /// </summary>
    public SaveSystemJson(SaveSystemEnvironment environment, string fileName, bool useHash)
        : this(environment, fileName, saveCooldown: false, saveCooldownFrequency: 1f, useHash) { }

    /// <summary>True from the moment this store created its file empty until its next write.</summary>
    public bool IsEmptySave { get; private set; }

    public string FilePath { get; }

    private string Path => FilePath;

    // ---- loading ----------------------------------------------------------------------

    public void InitSaveData(out bool saveDataValid) => _savedData = LoadData(out saveDataValid, log: true);

    /// <summary>Loads the file again without logs; the validity is dropped.</summary>
    public void HashInit() => _savedData = LoadData(out _, log: false);

    private OrderedDictionary<string, string> LoadData(out bool saveDataValid, bool log)
    {
        saveDataValid = false;
        byte[] bytes;
        try
        {
            if (!File.Exists(Path) && !Directory.Exists(Path))
            {
                _environment.WriteFile(Path, []);
                IsEmptySave = true;
                if (log) _environment.Log.Info(NoHashLine);
                saveDataValid = true;
                return NewMap();
            }
            if (OutsideFile.ReadBytes(Path, MaxFileBytes, out bytes, out var problem) != OutsideFileStatus.Read)
            {
                _environment.Log.Error($"{LogPrefix}The store file {Path} {(problem.Length > 0 ? problem : "was removed while it was read")}");
                return NewMap();
            }
        }
        catch (Exception e)
        {
            // Whatever stops the empty file from being made (access denied, a vanished folder), the store starts empty.
            _environment.Log.Error(LogPrefix + e.Message);
            return NewMap();
        }

        if (IsEmptySave || !_useHash)
        {
            if (log) _environment.Log.Info(NoHashLine);
            saveDataValid = true;
        }
        else
        {
            saveDataValid = IsSaveDataValid(bytes);
            if (log) _environment.Log.Info(LogPrefix + "Save data valid: " + (saveDataValid ? "True" : "False"));
        }

        try
        {
            return SaveFileFormat.Read(bytes, Path);
        }
        catch (SaveFileFormatException e)
        {
            _environment.Log.Error(LogPrefix + e.Message);
            return NewMap();
        }
    }

    private bool IsSaveDataValid(byte[] saveFileBytes)
    {
        // An empty file counts as valid, as a first run that never saved leaves one behind without
        // a digest.
        if (saveFileBytes.Length == 0) return true;
        var stored = GetSavedHash();
        var computed = CreateAndGetHash(saveFileBytes);
        // Both digests must exist; two missing ones do not count as a match.
        return stored != null && computed != null && stored.AsSpan().SequenceEqual(computed);
    }

    /// <summary>The digest in the hash file, or none when it is absent or unreadable.</summary>
    private byte[]? GetSavedHash()
    {
        var hashStore = OpenHashStore();
        try
        {
            return hashStore.GetValue<byte[]>(HashKey, null);
        }
        catch (Exception)
        {
            // Whatever the decoder throws (bad JSON, a null, quoted text that is not Base64), it is a
            // mismatch: a throw here would leave the store unloaded and the hash file never rewritten.
            return null;
        }
    }

    /// <summary>
    /// Gives the keyed digest as raw bytes, the form GetSavedHash returns, so the two can be
    /// compared directly. Null means it cannot be computed: a load then reports the file as not
    /// valid, and a save leaves the hash file alone.
    /// </summary>
    private byte[]? CreateAndGetHash(byte[] saveFileBytes)
    {
        if (IntegrityTag.TryCompute(_environment.HashKey, saveFileBytes, out var base64)) return Convert.FromBase64String(base64);
        _environment.Log.Error($"{LogPrefix}MD5 is not available on this platform, so the save file {Path} cannot be checked or hashed.");
        return null;
    }

    private SaveSystemJson OpenHashStore()
    {
        var hashStore = new SaveSystemJson(_environment, _fileName + HashFileSuffix, saveCooldown: false, saveCooldownFrequency: 1f, useHash: false);
        // Loading creates the companion file when it is missing, so even a validity check can
        // write to the folder.
        hashStore.HashInit();
        return hashStore;
    }

    // ---- reads ------------------------------------------------------------------------

    public T? GetValue<T>(string key, T? defaultValue = default)
    {
        RequireKey(key);
        if (_savedData == null || !_savedData.TryGetValue(key, out var text)) return defaultValue;
        // Bool and int take a strict path that never throws: text of another kind gives the
        // default. Stored 1 read as a bool, or stored 12.5 or 3000000000 read as an int, returns
        // defaultValue. The cast through object is needed because T is not known to be bool or int
        // at compile time.
        if (typeof(T) == typeof(bool)) return SaveValueText.TryReadBool(text, out var flag) ? (T)(object)flag : defaultValue;
        if (typeof(T) == typeof(int)) return SaveValueText.TryReadInt(text, out var number) ? (T)(object)number : defaultValue;
        T? parsed;
        try
        {
            parsed = SaveValueText.Read<T>(text);
        }
        catch (JsonException)
        {
            // A usable default hides text that does not parse. For a non-nullable value type such
            // as float the default is never null, so the exception gets out only for types that
            // can be null.
            if (defaultValue is not null) return defaultValue;
            throw;
        }
        if (parsed is not null) return parsed;
        if (defaultValue is not null) return defaultValue;
        throw new InvalidOperationException("Trying to get value of type " + typeof(T).FullName + " from save system. The saved value and default value was null");
    }

    public bool HasKey(string key)
    {
        RequireKey(key);
        return _savedData != null && _savedData.ContainsKey(key);
    }

    // ---- writes -----------------------------------------------------------------------

    public void SetValue<T>(string key, T value, SaveMode saveMode = SaveMode.Normal, Action<bool>? savedToFileCallback = null)
    {
        var map = RequireLoaded();
        if (string.IsNullOrEmpty(key)) Reject(savedToFileCallback, "Key must have a value");
        if (IsReserved(key)) Reject(savedToFileCallback, key + " is reserved for SaveSystem and cannot be set by user");
        map[key] = SaveValueText.Write(value, _serializerSettings);
        SaveData(saveMode, savedToFileCallback);
    }

    public void RemoveKey(string key, SaveMode saveMode = SaveMode.Normal, Action<bool>? savedToFileCallback = null)
    {
        var map = RequireLoaded();
        if (IsReserved(key)) Reject(savedToFileCallback, key + " is reserved for SaveSystem and cannot be removed by user");
        if (string.IsNullOrEmpty(key)) Reject(savedToFileCallback, "Key must have a value");
        if (!map.Remove(key))
        {
            // An absent key is no error: the callback gets false and nothing is written.
            savedToFileCallback?.Invoke(false);
            return;
        }
        SaveData(saveMode, savedToFileCallback);
    }

    /// <summary>Removes the keys in order and asks for one write; keys removed before a rejected key stay removed in memory.</summary>
    public void RemoveKeys(string[] keys, SaveMode saveMode = SaveMode.Normal, Action<bool>? savedToFileCallback = null)
    {
        ArgumentNullException.ThrowIfNull(keys);
        var map = RequireLoaded();
        if (keys.Length == 0) return;
        bool removed = false;
        foreach (var key in keys)
        {
            if (string.IsNullOrEmpty(key)) Reject(savedToFileCallback, "Key must have a value");
            if (IsReserved(key)) Reject(savedToFileCallback, key + " is reserved for SaveSystem and cannot be removed by user");
            removed |= map.Remove(key);
        }
        // One write covers the whole batch. If none of the keys was present, nothing is written
        // and the callback is not called.
        if (removed) SaveData(saveMode, savedToFileCallback);
    }

    public void RemoveAllData(Action<bool>? savedToFileCallback = null)
    {
        // This clears the reserved entries too, so the write that follows starts the counter again
        // at 0.
        RequireLoaded().Clear();
        SaveData(SaveMode.Force, savedToFileCallback);
    }

    /// <summary>
    /// Writes the whole map unless the cooldown or <see cref="SaveMode.Skip"/> holds it back; a held-back
    /// change stays in memory until the next write that goes on. A failed write throws and leaves the old file whole.
    /// </summary>
    public void SaveData(SaveMode saveMode = SaveMode.Normal, Action<bool>? savedToFileCallback = null)
    {
        var map = RequireLoaded();
        bool goesOn = IsCooldownRunning() ? saveMode == SaveMode.Force : saveMode != SaveMode.Skip;
        if (!goesOn) return;
        map[timeStampSaveKey] = _environment.Clock.LocalNow().ToString(TimestampPattern, CultureInfo.InvariantCulture);
        map[versionSaveKey] = NextVersion(map);
        IsEmptySave = false;
        var bytes = SaveFileFormat.Write(map, _serializer);
        _environment.WriteFile(Path, bytes);
        savedToFileCallback?.Invoke(true);
        if (_saveCooldown) _lastSaveTime = (float)_environment.Clock.RealTimeSinceStartup;
        if (_useHash) SetHash(bytes);
    }

    private bool IsCooldownRunning() =>
        _lastSaveTime > 0f && _saveCooldown && _environment.Clock.RealTimeSinceStartup < _lastSaveTime + _saveCooldownFrequency;

    /// <summary>
    /// Gives "0" for a store without a counter and one more than the last otherwise, so "7" becomes
    /// "8". The bare digits are also valid JSON, so GetValue can read the counter as an int.
    /// </summary>
    private string NextVersion(OrderedDictionary<string, string> map)
    {
        if (!map.TryGetValue(versionSaveKey, out var text)) return "0";
        // A counter at the top of the range counts as unreadable too: adding one would overflow.
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var version) && version < int.MaxValue)
            return (version + 1).ToString(CultureInfo.InvariantCulture);
        _environment.Log.Warning($"{LogPrefix}The write counter \"{text}\" in {Path} is not a usable number; it restarts at 0.");
        return "0";
    }

    /// <param name="saveFileBytes">The bytes just written, which are what the file now holds.</param>
    private void SetHash(byte[] saveFileBytes)
    {
        var digest = CreateAndGetHash(saveFileBytes);
        if (digest == null) return;
        // The companion store has no cooldown, so Normal is enough to write the digest at once.
        OpenHashStore().SetValue(HashKey, digest, SaveMode.Normal);
    }

    // ---- checks -----------------------------------------------------------------------

    private OrderedDictionary<string, string> RequireLoaded() =>
        _savedData ?? throw new InvalidOperationException("InitSaveData must be called first");

    private bool IsReserved(string key) => Array.IndexOf(_reservedKeys, key) >= 0;

    private static void RequireKey(string key)
    {
        if (string.IsNullOrEmpty(key)) throw new ArgumentException("Key must have a value");
    }

    [System.Diagnostics.CodeAnalysis.DoesNotReturn]
    private static void Reject(Action<bool>? savedToFileCallback, string message)
    {
        savedToFileCallback?.Invoke(false);
        throw new ArgumentException(message);
    }

    /// <summary>
    /// Ordinal comparison makes keys case-sensitive, as in the maps SaveFileFormat.Read returns;
    /// the two have to agree or lookups would change after a reload.
    /// </summary>
    private static OrderedDictionary<string, string> NewMap() => new(StringComparer.Ordinal);
}
