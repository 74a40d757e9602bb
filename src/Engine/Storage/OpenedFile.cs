using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Yumbolo.Engine.Storage;

internal enum FileKind
{
    Regular,
    Folder,
    NamedPipe,
    Device,
    Other,
}

/// <summary>
/// A file opened for reading, with its kind and length taken from the opened handle. A plain open of a
/// named pipe waits until something writes to it, so on Linux the file is opened without waiting; and
/// since the kind comes from the handle, not the name, nothing can be swapped in between check and read.
/// </summary>
internal sealed class OpenedFile : IDisposable
{
    // O_RDONLY | O_NONBLOCK | O_NOCTTY | O_CLOEXEC; non-blocking changes nothing for a regular file's reads.
    private const int ReadWithoutWaiting = 0x800 | 0x100 | 0x80000;
    private const int NoSuchEntry = 2;
    private const int NoSuchDevice = 6;
    private const int NotAFolder = 20;
    private const int EmptyPath = 0x1000;
    private const uint TypeAndSize = 0x1 | 0x200;
    private const int StatxSize = 256;
    private const int ModeOffset = 28;
    private const int SizeOffset = 40;

    private OpenedFile(SafeFileHandle handle, FileKind kind, long length)
    {
        Handle = handle;
        Kind = kind;
        Length = length;
    }

    public SafeFileHandle Handle { get; }
    public FileKind Kind { get; }

    /// <summary>The length when opened; what is read may differ if the file changes meanwhile.</summary>
    public long Length { get; }

    /// <summary>
    /// <see cref="OutsideFileStatus.Read"/> with the opened file; <see cref="OutsideFileStatus.Absent"/> when
    /// nothing is there; otherwise the problem, to follow the file's name in a sentence.
    /// </summary>
    public static OutsideFileStatus TryOpen(string path, out OpenedFile? file, out string problem)
    {
        if (OperatingSystem.IsLinux())
        {
            try { return TryOpenWithoutWaiting(path, out file, out problem); }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                // A system without these calls reads the plain way below.
            }
        }
        return TryOpenPlainly(path, out file, out problem);
    }

    public void Dispose() => Handle.Dispose();

    private static OutsideFileStatus TryOpenWithoutWaiting(string path, out OpenedFile? file, out string problem)
    {
        file = null;
        problem = "";
        int descriptor = open(path, ReadWithoutWaiting);
        if (descriptor < 0)
        {
            int error = Marshal.GetLastPInvokeError();
            if (error is NoSuchEntry or NotAFolder) return OutsideFileStatus.Absent;
            // What a socket, or a device with nothing behind it, answers to an open.
            if (error == NoSuchDevice)
            {
                problem = OutsideFile.NotRegular;
                return OutsideFileStatus.Unreadable;
            }
            problem = $"could not be read: {Marshal.GetPInvokeErrorMessage(error)}";
            return OutsideFileStatus.Unreadable;
        }
        var handle = new SafeFileHandle(descriptor, ownsHandle: true);
        try
        {
            var facts = new byte[StatxSize];
            if (statx(descriptor, "", EmptyPath, TypeAndSize, facts) != 0)
            {
                file = Described(handle);
                return OutsideFileStatus.Read;
            }
            int mode = MemoryMarshal.Read<ushort>(facts.AsSpan(ModeOffset));
            long length = (long)Math.Min(MemoryMarshal.Read<ulong>(facts.AsSpan(SizeOffset)), long.MaxValue);
            file = new OpenedFile(handle, KindOf(mode), length);
            return OutsideFileStatus.Read;
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    private static OutsideFileStatus TryOpenPlainly(string path, out OpenedFile? file, out string problem)
    {
        file = null;
        problem = "";
        // Opening a folder as a file fails with a message that does not say so.
        if (Directory.Exists(path))
        {
            problem = "is a folder, not a file";
            return OutsideFileStatus.Unreadable;
        }
        if (!File.Exists(path)) return OutsideFileStatus.Absent;
        var handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        file = Described(handle);
        return OutsideFileStatus.Read;
    }

    // Without the file's kind from the system, a handle that cannot seek is no regular file.
    private static OpenedFile Described(SafeFileHandle handle)
    {
        if ((File.GetAttributes(handle) & FileAttributes.Directory) != 0) return new OpenedFile(handle, FileKind.Folder, 0);
        try { return new OpenedFile(handle, FileKind.Regular, RandomAccess.GetLength(handle)); }
        catch (NotSupportedException) { return new OpenedFile(handle, FileKind.Other, 0); }
    }

    private static FileKind KindOf(int mode) => (mode & 0xF000) switch
    {
        0x8000 => FileKind.Regular,
        0x4000 => FileKind.Folder,
        0x1000 => FileKind.NamedPipe,
        0x2000 or 0x6000 => FileKind.Device,
        _ => FileKind.Other,
    };

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    // The layout of statx's record is the same on every Linux architecture, unlike stat's.
    [DllImport("libc", SetLastError = true)]
    private static extern int statx(int folderDescriptor, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] facts);
}
