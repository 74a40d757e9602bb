/*
 * Gives a test its own temporary directory, opened as a DataFolder whose log also feeds a
 * capturing sink, and deletes it all on Dispose.
 */
using Yumbolo.Engine.Diagnostics;
using Yumbolo.Engine.Storage;

namespace Yumbolo.Tests.Shared;

/// <summary>A fresh data folder per test, removed afterwards, with a log that keeps its entries.</summary>
public sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        Path = Directory.CreateTempSubdirectory("yumbolo-test-").FullName;
        Folder = DataFolder.At(Path, Log);
        Log.AddSink(Sink);
        Log.MinimumLevel = LogLevel.Debug;
    }

    public string Path { get; }
    public DataFolder Folder { get; }
    public Log Log { get; } = new();
    public CapturingLogSink Sink { get; } = new();

    public string[] Files() => Directory.GetFiles(Path).Select(System.IO.Path.GetFileName).ToArray()!;

    public void Dispose()
    {
        // An IOException, such as from a file still held open, is swallowed so cleanup cannot fail
        // a test; other exceptions still surface.
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }
}
