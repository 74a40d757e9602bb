using Yumbolo.Engine.Diagnostics;

namespace Yumbolo.Engine.Storage;

/// <summary>
/// Keeps a data file that could not be read, wholly or in part, beside itself (its name +
/// <see cref="Suffix"/>, replacing an older copy) before the first write replaces it: what the program
/// could not read may still be worth something to the player, and is never silently lost.
/// </summary>
public sealed class UnreadableFileKeeper
{
    public const string Suffix = ".unreadable";

    private readonly string _description;
    private readonly Log _log;

    /// <param name="description">What the file is, to start a log sentence ("Preferences file").</param>
    public UnreadableFileKeeper(string path, string description, Log log)
    {
        FilePath = path;
        AsidePath = path + Suffix;
        _description = description;
        _log = log;
    }

    public string FilePath { get; }
    public string AsidePath { get; }

    /// <summary>True from <see cref="Mark"/> until the file is kept aside or forgotten.</summary>
    public bool IsPending { get; private set; }

    /// <summary>What a load error adds, so the log says where the file will go.</summary>
    public string Notice => $"It is kept as {AsidePath} before the first write replaces it.";

    public void Mark() => IsPending = true;

    /// <summary>The file went away on purpose (deleted by the player's reset): nothing to keep.</summary>
    public void Forget() => IsPending = false;

    /// <summary>
    /// Call before each write. True when the write may replace the file: nothing is pending, or the
    /// damaged file is now kept aside. False (logged) when it could not be moved: the caller must not write.
    /// </summary>
    public bool ReadyToReplace()
    {
        if (!IsPending) return true;
        try
        {
            // A folder in the file's place is never replaced by a write, so there is nothing to move.
            if (File.Exists(FilePath) && !Directory.Exists(FilePath))
            {
                File.Move(FilePath, AsidePath, overwrite: true);
                _log.Warning($"{_description} {FilePath} could not be read, so it was kept as {AsidePath}; a new one replaces it.");
            }
            IsPending = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"{_description} {FilePath} could not be read, and could not be kept as {AsidePath}: {e.Message}. " +
                       "It is left as it is, and changes are kept in memory only.");
            return false;
        }
    }
}
