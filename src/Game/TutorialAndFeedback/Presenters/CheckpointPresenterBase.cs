using Yumbolo.Engine.Scenes;

namespace Velmora.Checkpoint;

/// <summary>
/// Turns one checkpoint's presentation into something visible after <see cref="presentDelay"/>, and takes it
/// away when the checkpoint completes. Listens only while enabled.
/// </summary>
public abstract class CheckpointPresenterBase : Component
{
    public const string PresentCallName = "Present";

    // Designer values.
    public Checkpoint? checkpoint;
    public float presentDelay;

    private Action<Checkpoint>? _presentWithDelay;
    private Action<Checkpoint>? _stopPresenting;
    private Action? _present;

    protected override void OnWake()
    {
        if (checkpoint == null) Log.Error($"{GetType().Name} on '{Name}' has no checkpoint; it presents nothing.");
    }

    protected override void OnEnabled()
    {
        if (checkpoint == null) return;
        checkpoint.OnPresent += _presentWithDelay ??= PresentWithDelay;
        checkpoint.OnComplete += _stopPresenting ??= StopPresentingNow;
    }

    protected override void OnDisabled()
    {
        // A presentation still waiting would otherwise show for a presenter that no longer listens.
        CancelScheduled(PresentCallName);
        if (checkpoint == null) return;
        checkpoint.OnPresent -= _presentWithDelay;
        checkpoint.OnComplete -= _stopPresenting;
    }

    public void PresentWithDelay(Checkpoint checkpoint1) => Schedule(PresentCallName, presentDelay, _present ??= Present);

    public bool IsSameCheckpoint(Checkpoint c) => c == checkpoint;

    protected virtual void Present()
    {
    }

    protected virtual void StopPresenting(Checkpoint c)
    {
    }

    // A completion within the delay drops the pending presentation, so nothing shows for a finished step.
    private void StopPresentingNow(Checkpoint c)
    {
        CancelScheduled(PresentCallName);
        StopPresenting(c);
    }
}
