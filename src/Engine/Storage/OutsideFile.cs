using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Yumbolo.Engine.Storage;

public enum OutsideFileStatus
{
    /// <summary>The file was read (and, for JSON, parsed).</summary>
    Read,

    /// <summary>There is no file: the reader's plain default applies and nothing needs saying.</summary>
    Absent,

    /// <summary>Something is there but cannot be used; the problem text says why.</summary>
    Unreadable,
}

/// <summary>
/// Reads files that come from outside the program (preferences, saves, level data), where anything can
/// be wrong: a folder, a named pipe or a device where the file should be, a file far too large, a NUL in
/// the path, no permission, truncation, bytes that are not UTF-8. Every failure becomes a problem text that follows the file's name in a sentence
/// ("… is not valid UTF-8 (byte 3)"); no exception reaches the caller. A UTF-8 byte-order mark is
/// skipped, since editors write one.
/// </summary>
public static class OutsideFile
{
    internal const string NotRegular = "is not a regular file";

    private static ReadOnlySpan<byte> ByteOrderMark => [0xEF, 0xBB, 0xBF];

    /// <summary>
    /// Reads a whole regular file of at most <paramref name="maxBytes"/>: a file larger than any real one of
    /// its kind is refused before it can fill the memory, and a named pipe, device or socket in its place
    /// is refused before anything waits on it.
    /// </summary>
    public static OutsideFileStatus ReadBytes(string path, long maxBytes, out byte[] bytes, out string problem)
    {
        bytes = [];
        problem = "";
        if (path.Contains('\0'))
        {
            problem = "has a NUL character in its path";
            return OutsideFileStatus.Unreadable;
        }
        try
        {
            var status = OpenedFile.TryOpen(path, out var file, out problem);
            if (status != OutsideFileStatus.Read) return status;
            using (file)
            {
                problem = KindProblem(file!.Kind);
                if (problem.Length == 0 && file.Length > maxBytes) problem = TooLarge(file.Length, maxBytes);
                if (problem.Length > 0) return OutsideFileStatus.Unreadable;
                return ReadAll(file, maxBytes, out bytes, out problem) ? OutsideFileStatus.Read : OutsideFileStatus.Unreadable;
            }
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            // Removed between the check and the read.
            return OutsideFileStatus.Absent;
        }
        catch (Exception e)
        {
            problem = $"could not be read: {e.Message}";
            return OutsideFileStatus.Unreadable;
        }
    }

    /// <summary>Reads and parses a JSON file; on <see cref="OutsideFileStatus.Read"/> the caller owns <paramref name="document"/>.</summary>
    public static OutsideFileStatus ReadJson(string path, long maxBytes, JsonDocumentOptions options, out JsonDocument? document, out string problem)
    {
        document = null;
        var status = ReadBytes(path, maxBytes, out var bytes, out problem);
        if (status != OutsideFileStatus.Read) return status;
        return ParseJson(bytes, options, out document, out problem) ? OutsideFileStatus.Read : OutsideFileStatus.Unreadable;
    }

    /// <summary>
    /// Parses bytes read from outside. Every string and property name is decoded once here, so that
    /// reading the document later cannot throw (an escaped lone surrogate passes the parser but not a read).
    /// </summary>
    public static bool ParseJson(ReadOnlyMemory<byte> bytes, JsonDocumentOptions options, out JsonDocument? document, out string problem)
    {
        document = null;
        problem = "";
        if (bytes.Span.StartsWith(ByteOrderMark)) bytes = bytes[ByteOrderMark.Length..];
        int invalidAt = FirstInvalidUtf8(bytes.Span);
        if (invalidAt >= 0)
        {
            problem = $"is not valid UTF-8 (byte {invalidAt})";
            return false;
        }
        JsonDocument parsed;
        try
        {
            parsed = JsonDocument.Parse(bytes, options);
        }
        catch (JsonException e)
        {
            problem = $"is not valid JSON: {e.Message}";
            return false;
        }
        catch (Exception e)
        {
            problem = $"cannot be parsed: {e.Message}";
            return false;
        }
        try
        {
            DecodeAllText(parsed.RootElement);
        }
        catch (Exception e) when (e is InvalidOperationException or FormatException or ArgumentException)
        {
            parsed.Dispose();
            problem = $"holds text that is not valid Unicode: {e.Message}";
            return false;
        }
        document = parsed;
        return true;
    }

    /// <summary>The offset of the first byte that does not start a valid UTF-8 sequence, or -1.</summary>
    public static int FirstInvalidUtf8(ReadOnlySpan<byte> bytes)
    {
        int offset = 0;
        while (offset < bytes.Length)
        {
            if (Rune.DecodeFromUtf8(bytes[offset..], out _, out int consumed) != OperationStatus.Done) return offset;
            offset += consumed;
        }
        return -1;
    }

    private static string KindProblem(FileKind kind) => kind switch
    {
        FileKind.Regular => "",
        FileKind.Folder => "is a folder, not a file",
        FileKind.NamedPipe => "is a named pipe, not a regular file",
        FileKind.Device => "is a device, not a regular file",
        _ => NotRegular,
    };

    private static string TooLarge(long length, long maxBytes) =>
        $"is too large to be real: {length.ToString(CultureInfo.InvariantCulture)} bytes, over the {maxBytes.ToString(CultureInfo.InvariantCulture)} that are read at most";

    // Reads to the end, not to the length found at opening, so a file that grows meanwhile is still held to the limit.
    private static bool ReadAll(OpenedFile file, long maxBytes, out byte[] bytes, out string problem)
    {
        bytes = [];
        problem = "";
        var buffer = new byte[file.Length];
        Span<byte> probe = stackalloc byte[1];
        long total = 0;
        while (true)
        {
            bool full = total == buffer.Length;
            int read = RandomAccess.Read(file.Handle, full ? probe : buffer.AsSpan((int)total), total);
            if (read == 0) break;
            if (full)
            {
                Array.Resize(ref buffer, (int)Math.Min(Math.Max(buffer.LongLength * 2, 4096), maxBytes + 1));
                buffer[total] = probe[0];
            }
            total += read;
            if (total > maxBytes)
            {
                problem = TooLarge(total, maxBytes);
                return false;
            }
        }
        if (total < buffer.Length) Array.Resize(ref buffer, (int)total);
        bytes = buffer;
        return true;
    }

    private static void DecodeAllText(JsonElement element)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.String:
                element.GetString();
                break;
            case JsonValueKind.Array:
                foreach (var item in element.EnumerateArray()) DecodeAllText(item);
                break;
            case JsonValueKind.Object:
                foreach (var property in element.EnumerateObject())
                {
                    _ = property.Name;
                    DecodeAllText(property.Value);
                }
                break;
        }
    }
}
