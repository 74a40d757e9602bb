using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Yumbolo.App.Tests.Support;

/// <summary>Sends a signal to a child; .NET itself only kills. The numbers are Linux's.</summary>
internal static class ProcessSignals
{
    public const int Terminate = 15;
    public const int Continue = 18;
    public const int Stop = 19;

    public static void Send(Process process, int signal)
    {
        if (kill(process.Id, signal) != 0)
            throw new InvalidOperationException($"kill {process.Id} {signal}: {Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError())}");
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);
}
