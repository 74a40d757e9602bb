using Yumbolo.Engine.Diagnostics;

namespace Yumbolo.Engine.Storage;

/// <summary>
/// The one folder that holds every persisted file. Chosen, in order, by a <c>--data-dir</c> value, the
/// <c>YUMBOLO_DATA_DIR</c> variable, <c>$XDG_DATA_HOME/yumbolo</c>, then <c>~/.local/share/yumbolo</c>.
/// </summary>
public sealed class DataFolder
{
    public const string EnvironmentVariable = "YUMBOLO_DATA_DIR";
    public const string AppFolderName = "yumbolo";

    private DataFolder(string path) => Path = path;

    public string Path { get; }

    /// <summary>
    /// Resolves the folder and creates it, so nothing after start meets a missing folder, and removes
    /// what interrupted writes left in it.
    /// </summary>
    public static DataFolder Open(string? dataDirOption = null, Func<string, string?>? environment = null, Log? log = null) =>
        Prepare(Resolve(dataDirOption, environment ?? Environment.GetEnvironmentVariable), log);

    /// <summary>An existing or new folder at exactly this path (tests use a fresh temporary one), opened as <see cref="Open"/> does.</summary>
    public static DataFolder At(string path, Log? log = null) => Prepare(System.IO.Path.GetFullPath(path), log);

    private static DataFolder Prepare(string path, Log? log)
    {
        var folder = new DataFolder(path);
        Directory.CreateDirectory(folder.Path);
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
