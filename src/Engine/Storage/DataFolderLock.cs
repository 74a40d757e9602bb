namespace Yumbolo.Engine.Storage;

/// <summary>
/// An advisory lock on a file in the data folder, held by the one copy of the game that uses the folder. Two copies
/// writing the same files would each overwrite the other's progress. The system drops the lock when the process
/// ends, however it ends, so a crash never leaves the folder locked; the file itself stays, empty.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "yumbolo.lock";

    // The error numbers a lock held elsewhere is reported with: EWOULDBLOCK, and Windows' sharing and lock violations.
    private const int WouldBlockLinux = 11;
    private const int WouldBlockBsd = 35;
    private const int SharingViolation = 32;
    private const int LockViolation = 33;

    private readonly FileStream _file;

    private DataFolderLock(FileStream file) => _file = file;

    /// <summary>Takes the lock of <paramref name="folder"/>, which must exist; null when another process holds it.</summary>
    public static DataFolderLock? TryTake(string folder)
    {
        try
        {
            // FileShare.None is the runtime's own advisory lock: flock on Unix, a sharing lock on Windows.
            return new DataFolderLock(new FileStream(Path.Combine(folder, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            return null;
        }
    }

    public void Dispose() => _file.Dispose();

    private static bool IsHeldElsewhere(IOException e)
    {
        if (e.GetType() != typeof(IOException)) return false;
        if (OperatingSystem.IsWindows()) return (e.HResult & 0xFFFF) is SharingViolation or LockViolation;
        return e.HResult == (OperatingSystem.IsLinux() ? WouldBlockLinux : WouldBlockBsd);
    }
}

/// <summary>The data folder is locked by another running copy of the game.</summary>
public sealed class DataFolderInUseException(string folder)
    : IOException($"another copy of the game is using the data folder {folder}")
{
    public string Folder { get; } = folder;
}
