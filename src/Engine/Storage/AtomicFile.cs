using System.Text;

namespace Yumbolo.Engine.Storage;

/// <summary>
/// Whole-file writes that never leave a half-written target: the bytes go to a temporary file in
/// the same folder, are flushed to disk, and the temporary file is renamed over the target; then the
/// folder itself is flushed, so the rename survives a power cut and not only a killed process. When
/// anything fails the target keeps its old content. Temporary files left by an interrupted write are
/// never read, and <see cref="RemoveLeftovers"/> clears them when the folder is next opened.
/// </summary>
public static class AtomicFile
{
    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    public const string TemporarySuffix = ".tmp";

    public static void WriteAllBytes(string path, byte[] bytes) => Write(path, stream => stream.Write(bytes));

    public static void WriteAllText(string path, string text) => WriteAllBytes(path, Utf8NoBom.GetBytes(text));

    /// <summary>Writes through a callback (a serialiser, say); if it throws, the target is untouched.</summary>
    public static void Write(string path, Action<Stream> write)
    {
        var temporary = CreateTemporary(path, out var stream);
        try
        {
            using (stream)
            {
                write(stream);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
        FolderFlush.Flush(Path.GetDirectoryName(temporary)!);
    }

    /// <summary>The name a temporary file for <paramref name="path"/> starts with; a unique part and <see cref="TemporarySuffix"/> follow.</summary>
    public static string TemporaryPrefix(string path) => "." + Path.GetFileName(path) + ".";

    /// <summary>
    /// Removes the temporary files that interrupted writes left directly in <paramref name="folder"/>;
    /// returns how many went, and the ones that could not be removed with the reason.
    /// </summary>
    public static int RemoveLeftovers(string folder, List<(string Path, string Problem)>? stuck = null)
    {
        int removed = 0;
        string[] candidates;
        try { candidates = Directory.GetFiles(folder, ".*" + TemporarySuffix); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stuck?.Add((folder, e.Message));
            return 0;
        }
        foreach (var candidate in candidates)
        {
            if (!IsTemporaryName(Path.GetFileName(candidate))) continue;
            try
            {
                File.Delete(candidate);
                removed++;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                stuck?.Add((candidate, e.Message));
            }
        }
        return removed;
    }

    /// <summary>Whether a file name has the form of this writer's temporary files: ".name." + 32 hex digits + ".tmp".</summary>
    public static bool IsTemporaryName(string fileName)
    {
        const int UniqueLength = 32;
        if (!fileName.StartsWith('.') || !fileName.EndsWith(TemporarySuffix, StringComparison.Ordinal)) return false;
        int uniqueStart = fileName.Length - TemporarySuffix.Length - UniqueLength;
        // The dot, at least one character of the target's name, the dot before the unique part.
        if (uniqueStart < 3 || fileName[uniqueStart - 1] != '.') return false;
        foreach (char c in fileName.AsSpan(uniqueStart, UniqueLength))
            if (!char.IsAsciiHexDigitLower(c) && !char.IsAsciiDigit(c)) return false;
        return true;
    }

    private static string CreateTemporary(string path, out FileStream stream)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full) ?? throw new ArgumentException($"\"{path}\" has no folder.", nameof(path));
        // A fresh name each time, so a stale file from an interrupted write never gets in the way.
        var temporary = Path.Combine(folder, TemporaryPrefix(full) + Guid.NewGuid().ToString("N") + TemporarySuffix);
        stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        return temporary;
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
