using Yumbolo.Engine.Diagnostics;

namespace Yumbolo.Engine.Storage;

/// <summary>
/// The one folder that holds every persisted file. Chosen, in order, by a <c>--data-dir</c> value, the
/// <c>YUMBOLO_DATA_DIR</c> variable, <c>$XDG_DATA_HOME/yumbolo</c>, then <c>~/.local/share/yumbolo</c>.
/// </summary>
public sealed class DataFolder : IDisposable
{
    public const string EnvironmentVariable = "YUMBOLO_DATA_DIR";
    public const string AppFolderName = "yumbolo";

    private readonly DataFolderLock? _lock;

    private DataFolder(string path, DataFolderLock? held)
    {
        Path = path;
        _lock = held;
    }

    public string Path { get; }

    /// <summary>
    /// Resolves the folder and creates it, so nothing after start meets a missing folder, takes its lock for as long
    /// as this lives, and removes what interrupted writes left in it. Throws <see cref="DataFolderInUseException"/>,
    /// having written nothing, when another copy of the game holds the lock.
    /// </summary>
    public static DataFolder Open(string? dataDirOption = null, Func<string, string?>? environment = null, Log? log = null)
    {
        var path = Resolve(dataDirOption, environment ?? Environment.GetEnvironmentVariable);
        Directory.CreateDirectory(path);
        // Before anything is cleaned or written: what looks left over may be the other copy's write in progress.
        var held = DataFolderLock.TryTake(path) ?? throw new DataFolderInUseException(path);
        return Prepare(new DataFolder(path, held), log);
    }

    /// <summary>
    /// An existing or new folder at exactly this path, prepared as <see cref="Open"/> does but without the lock:
    /// tests use a fresh temporary one, and open it again within one process to play a restart.
    /// </summary>
    public static DataFolder At(string path, Log? log = null)
    {
        var folder = new DataFolder(System.IO.Path.GetFullPath(path), null);
        Directory.CreateDirectory(folder.Path);
        return Prepare(folder, log);
    }

    /// <summary>Gives the folder's lock back; the process's own folder keeps it until the end.</summary>
    public void Dispose() => _lock?.Dispose();

    private static DataFolder Prepare(DataFolder folder, Log? log)
    {
        var stuck = new List<(string Path, string Problem)>();
        int removed = AtomicFile.RemoveLeftovers(folder.Path, stuck);
        if (removed > 0) log?.Info($"Removed {removed} temporary file(s) that interrupted writes left in {folder.Path}.");
        foreach (var (file, problem) in stuck)
            log?.Warning($"A temporary file that an interrupted write left, {file}, could not be removed: {problem}");
        return folder;
    }

    public static string Resolve(string? dataDirOption, Func<string, string?> environment)
    {
        if (!string.IsNullOrWhiteSpace(dataDirOption)) return System.IO.Path.GetFullPath(dataDirOption);
        var fromVariable = environment(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromVariable)) return System.IO.Path.GetFullPath(fromVariable);
        // A relative XDG_DATA_HOME is invalid and must be ignored.
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && System.IO.Path.IsPathRooted(xdg)) return System.IO.Path.Combine(xdg, AppFolderName);
        var home = environment("HOME");
        if (string.IsNullOrWhiteSpace(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return System.IO.Path.Combine(home, ".local", "share", AppFolderName);
    }

    /// <summary>The path of a file directly in this folder. Names with folder parts are refused, so no file lands outside.</summary>
    public string PathOf(string fileName)
    {
        if (string.IsNullOrEmpty(fileName) || fileName is "." or ".." ||
            fileName.IndexOfAny(['/', '\\', '\0']) >= 0)
            throw new ArgumentException($"\"{fileName}\" is not a plain file name.", nameof(fileName));
        return System.IO.Path.Combine(Path, fileName);
    }

    public override string ToString() => Path;
}
