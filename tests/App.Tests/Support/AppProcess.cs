using System.Diagnostics;
using Yumbolo.Tests.Shared;

namespace Yumbolo.App.Tests.Support;

/// <summary>
/// The built program, started as a child process from its copy beside these tests, with its output gathered
/// line by line. Every wait is bounded: a child still running past <see cref="Bound"/> is killed and the test fails.
/// </summary>
internal sealed class AppProcess : IDisposable
{
    public static readonly TimeSpan Bound = TimeSpan.FromSeconds(60);

    private readonly List<string> _lines = new();

    private AppProcess(Process process) => Process = process;

    public Process Process { get; }

    /// <summary>Standard output and standard error as they arrived, interleaved.</summary>
    public List<string> Lines
    {
        get
        {
            lock (_lines) return [.. _lines];
        }
    }

    public static AppProcess Start(params string[] arguments)
    {
        var start = new ProcessStartInfo(DotnetHost.Path())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Yumbolo.dll"));
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        var child = new AppProcess(Process.Start(start)!);
        child.Process.OutputDataReceived += (_, e) => child.Add(e.Data);
        child.Process.ErrorDataReceived += (_, e) => child.Add(e.Data);
        child.Process.BeginOutputReadLine();
        child.Process.BeginErrorReadLine();
        return child;
    }

    /// <summary>The exit code; a child that has not ended within the bound is killed, and the test fails.</summary>
    public int WaitForExit()
    {
        if (!Process.WaitForExit(Bound))
        {
            Kill();
            throw new TimeoutException($"The game was still running after {Bound.TotalSeconds} s. It wrote:\n{string.Join('\n', Lines)}");
        }
        // The parameterless wait also drains the output readers.
        Process.WaitForExit();
        return Process.ExitCode;
    }

    /// <summary>Waits for a line of output that <paramref name="match"/> accepts; fails when none came within the bound.</summary>
    public string WaitForLine(Func<string, bool> match)
    {
        using var deadline = new CancellationTokenSource(Bound);
        lock (_lines)
        {
            int seen = 0;
            bool exited = false;
            while (true)
            {
                for (; seen < _lines.Count; seen++)
                    if (match(_lines[seen])) return _lines[seen];
                // An ended child gets one more wait, for its last lines to arrive.
                if (deadline.IsCancellationRequested || exited)
                    throw new TimeoutException($"The game never wrote the awaited line. It wrote:\n{string.Join('\n', _lines)}");
                exited = Process.HasExited;
                Monitor.Wait(_lines, 100);
            }
        }
    }

    public void Dispose()
    {
        Kill();
        Process.Dispose();
    }

    private void Add(string? line)
    {
        if (line == null) return;
        lock (_lines)
        {
            _lines.Add(line);
            Monitor.PulseAll(_lines);
        }
    }

    private void Kill()
    {
        try { Process.Kill(); }
        catch (InvalidOperationException) { }
    }
}
