using System.Text;

namespace Yumbolo.Engine.Storage;

/// <summary>
/// Whole-file writes that never leave a half-written target: the bytes go to a temporary file in
/// the same folder, are flushed to disk, and the temporary file is renamed over the target. When
/// anything fails the target keeps its old content. Leftover temporary files of an interrupted
/// write are never read.
/// </summary>
public static class AtomicFile
{
    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    public const string TemporarySuffix = ".tmp";

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        var temporary = CreateTemporary(path, out var stream);
        try
        {
            using (stream)
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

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
    }

    /// <summary>The name a temporary file for <paramref name="path"/> starts with; a unique part and <see cref="TemporarySuffix"/> follow.</summary>
    public static string TemporaryPrefix(string path) => "." + Path.GetFileName(path) + ".";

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
