using Yumbolo.Engine.Diagnostics;
using Yumbolo.StorageChurn;

// Writes preferences and the save file in a loop until killed; a test kills it at random moments.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Yumbolo.StorageChurn DATA_FOLDER");
    return 2;
}
var log = new Log();
log.AddSink(new StandardErrorSink());
Churn.Run(args[0], Console.Out, log);
return 0;

/// <summary>Keeps the log off standard output, which carries the write reports.</summary>
internal sealed class StandardErrorSink : ILogSink
{
    public void Write(in LogEntry entry) => Console.Error.WriteLine($"[{entry.Level}] {entry.Message}");
}
