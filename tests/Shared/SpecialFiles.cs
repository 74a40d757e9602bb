using System.Net.Sockets;
using System.Runtime.InteropServices;

namespace Yumbolo.Tests.Shared;

/// <summary>
/// Things that are not regular files, to put where a data file belongs, and a bound on reads that could
/// wait on one forever: a plain open of a named pipe waits until something writes to it.
/// </summary>
public static class SpecialFiles
{
    public static readonly TimeSpan ReadBound = TimeSpan.FromSeconds(30);

    private const int WriteWithoutWaiting = 0x1 | 0x800;

    public static void MakeNamedPipe(string path)
    {
        if (mkfifo(path, Convert.ToUInt32("644", 8)) != 0)
            throw new IOException($"mkfifo {path}: {Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError())}");
    }

    public static void MakeSocket(string path)
    {
        // Closing a bound socket removes its file, so the file is moved into place first.
        var bound = path + ".bound";
        using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        socket.Bind(new UnixDomainSocketEndPoint(bound));
        File.Move(bound, path);
    }

    /// <summary>
    /// Runs <paramref name="read"/>; when it has not finished within <see cref="ReadBound"/>, opens every file
    /// in <paramref name="folder"/> for writing and closes it again, which lets a reader stuck on a pipe see its
    /// end, and fails: a reader that waits must fail the test, not hang the run.
    /// </summary>
    public static T Bounded<T>(string folder, Func<T> read)
    {
        var reading = Task.Run(read);
        if (reading.Wait(ReadBound)) return reading.Result;
        foreach (var entry in Directory.EnumerateFileSystemEntries(folder))
        {
            int descriptor = open(entry, WriteWithoutWaiting);
            if (descriptor >= 0) close(descriptor);
        }
        reading.Wait(ReadBound);
        throw new TimeoutException($"A read in {folder} was still waiting after {ReadBound.TotalSeconds} s.");
    }

    public static void Bounded(string folder, Action read) => Bounded(folder, () =>
    {
        read();
        return true;
    });

    [DllImport("libc", SetLastError = true)]
    private static extern int mkfifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc")]
    private static extern int close(int descriptor);
}
