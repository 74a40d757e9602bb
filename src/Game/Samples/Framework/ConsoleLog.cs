namespace Quorvane.Ziro.Samples;

/// <summary>
/// Writes each sample line, unchanged, as one line of the standard output, for a sample run without the engine's
/// log; the samples' installer binds that log instead.
/// </summary>
public sealed class ConsoleLog : ILogger
{
    private readonly TextWriter? _output;

    public ConsoleLog() { }

    /// <summary>Writes to <paramref name="output"/> instead, so a test can read the lines.</summary>
    internal ConsoleLog(TextWriter output) => _output = output;

    public void Log(string message) => (_output ?? Console.Out).WriteLine(message);
}
