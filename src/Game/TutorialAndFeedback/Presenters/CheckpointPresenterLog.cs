namespace Velmora.Checkpoint;

/// <summary>Writes a log line when its checkpoint is presented.</summary>
public sealed class CheckpointPresenterLog : CheckpointPresenterBase
{
    protected override void Present() => Log.Info("Present on " + checkpoint?.name);
}
