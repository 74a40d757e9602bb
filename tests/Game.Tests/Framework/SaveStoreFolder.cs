using Quorvane.Ziro.Utils;
using Yumbolo.Engine.Diagnostics;
using Yumbolo.Engine.Storage;
using Yumbolo.Engine.Timing;

namespace Yumbolo.Game.Tests.Framework;

/// <summary>A fresh data folder for save stores, a manual clock at a fixed local time, a test key and a capturing log.</summary>
internal sealed class SaveStoreFolder : IDisposable
{
    public const string TestKey = "1234567";
    public static readonly DateTime FixedNow = new(2026, 1, 31, 14, 5, 9);

    public SaveStoreFolder()
    {
        Path = Directory.CreateTempSubdirectory("yumbolo-save-").FullName;
        Folder = DataFolder.At(Path);
        Clock = new Clock { MaxDelta = 100, LocalNow = () => FixedNow };
        Log.AddSink(Sink);
        Log.MinimumLevel = LogLevel.Debug;
        Environment = new SaveSystemEnvironment(Folder, Clock, Log, IntegrityKey.FromAscii(TestKey));
    }

    public string Path { get; }
    public DataFolder Folder { get; }
    public Clock Clock { get; }
    public Log Log { get; } = new();
    public CapturingLogSink Sink { get; } = new();
    public SaveSystemEnvironment Environment { get; }

    public string SavePath => Folder.PathOf("SaveData");
    public string HashPath => Folder.PathOf("SaveData_hash");

    public SaveSystemJson NewStore(bool cooldown = false, bool hash = true, SaveSystemEnvironment? environment = null) =>
        new(environment ?? Environment, "SaveData", cooldown, 1f, hash);

    /// <summary>A store over the folder, loaded; the validity flag comes out.</summary>
    public SaveSystemJson Loaded(out bool valid, bool cooldown = false, bool hash = true)
    {
        var store = NewStore(cooldown, hash);
        store.InitSaveData(out valid);
        return store;
    }

    public SaveSystemJson Loaded(bool cooldown = false) => Loaded(out _, cooldown);

    public string SaveText => File.ReadAllText(SavePath);

    /// <summary>Moves real time on; the cooldown counts from the last write's real time, which must be above 0.</summary>
    public void Wait(double seconds) => Clock.Advance(seconds);

    public string[] Files() => Directory.GetFileSystemEntries(Path).Select(System.IO.Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;

    public IEnumerable<LogEntry> Errors => Sink.At(LogLevel.Error);

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }
}
