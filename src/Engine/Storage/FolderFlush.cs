using System.Runtime.InteropServices;

namespace Yumbolo.Engine.Storage;

/// <summary>
/// Flushes a folder's own entries to disk, so a file just renamed into it is still there after a
/// power cut. .NET cannot open a folder as a stream, hence the system calls. Best effort: the rename
/// has happened already, and a folder that cannot be flushed is no reason to report the write as failed.
/// </summary>
internal static class FolderFlush
{
    private const int ReadOnly = 0;

    public static void Flush(string folder)
    {
        // Windows commits a rename's folder entry with the rename itself, and cannot open a folder this way.
        if (OperatingSystem.IsWindows()) return;
        try
        {
            int descriptor = open(folder, ReadOnly);
            if (descriptor < 0) return;
            fsync(descriptor);
            close(descriptor);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int descriptor);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int descriptor);
}
