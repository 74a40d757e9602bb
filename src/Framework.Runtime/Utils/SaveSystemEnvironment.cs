using Yumbolo.Engine.Diagnostics;
using Yumbolo.Engine.Storage;
using Yumbolo.Engine.Timing;

namespace Quorvane.Ziro.Utils;

/// <summary>What a save store takes from the platform: its folder, the clock, the log, the hash key and the file writer.</summary>
public sealed class SaveSystemEnvironment
{
    public SaveSystemEnvironment(DataFolder folder, Clock clock, Log log, IntegrityKey hashKey)
    {
        Folder = folder;
        Clock = clock;
        Log = log;
        HashKey = hashKey;
    }

    public DataFolder Folder { get; }

    /// <summary>Real time drives the write cooldown; local time stamps each write.</summary>
    public Clock Clock { get; }

    public Log Log { get; }

    public IntegrityKey HashKey { get; }

    /// <summary>Replaces a whole file; the platform's atomic writer, so a failed write leaves the old file whole.</summary>
    public Action<string, byte[]> WriteFile { get; init; } = static (path, bytes) => AtomicFile.WriteAllBytes(path, bytes);
}
