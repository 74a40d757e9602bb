/*
 * Starts a program through the dotnet host, times it and reads figures from its output. Start
 * launches the process, optionally polls for a file, waits for the exit and returns a Result; Stat
 * then picks one number out of that Result's text.
 */
using System.Diagnostics;
using System.Globalization;

#pragma warning disable RS0030 // timing other processes by the wall clock is this tool's job

namespace Yumbolo.WindowCost;

/// <summary>One run of a program through the dotnet host: its time to a file appearing and its output.</summary>
internal static class ChildRun
{
    /// <summary>
    /// SecondsToFile is NaN when no file was watched or the file never appeared.
    /// </summary>
    public sealed record Result(double SecondsToFile, double SecondsToExit, int ExitCode, string Output);

    public static Result Start(string dll, IEnumerable<string> arguments, string? watchedFile = null)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(dll);
        foreach (var a in arguments) info.ArgumentList.Add(a);
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(info) ?? throw new InvalidOperationException("dotnet did not start");
        // Both streams are drained while the child runs; otherwise a full pipe would block the
        // child and the wait below would not end.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        double toFile = double.NaN;
        if (watchedFile != null)
        {
            // Polled each millisecond while the process runs; the wait returns early when it ends.
            while (!process.WaitForExit(1))
            {
                if (File.Exists(watchedFile)) { toFile = clock.Elapsed.TotalSeconds; break; }
            }
        }
        process.WaitForExit();
        double toExit = clock.Elapsed.TotalSeconds;
        // The file may appear between the last poll and the exit, in which case the exit time is
        // the closest figure known.
        if (watchedFile != null && double.IsNaN(toFile) && File.Exists(watchedFile)) toFile = toExit;
        return new Result(toFile, toExit, process.ExitCode, output.Result + errors.Result);
    }

    /// <summary>The value of <c>key=</c> on the output's <c>frame-stats</c> line.</summary>
    public static double Stat(Result run, string key)
    {
        foreach (var line in run.Output.Split('\n'))
        {
            if (!line.StartsWith("frame-stats", StringComparison.Ordinal)) continue;
            foreach (var part in line.Split(' '))
            {
                // The equals sign is part of the match, so a key cannot match a longer one that
                // starts the same way. From "busy-ms=1.25" the key busy-ms gives 1.25.
                if (part.StartsWith(key + "=", StringComparison.Ordinal))
                    return double.Parse(part[(key.Length + 1)..], CultureInfo.InvariantCulture);
            }
        }
        // A missing figure throws, with the whole output in the message, so that it cannot pass as
        // a zero in the results.
        throw new InvalidOperationException($"No {key} in the output:\n{run.Output}");
    }
}
