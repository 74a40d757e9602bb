using Yumbolo.Engine.Diagnostics;
using Yumbolo.Engine.Resources;

namespace Velmora.Checkpoint;

/// <summary>
/// A named step of guidance or progress, shared by every scene that refers to it: eligible once all its
/// preconditions are completed, chosen by priority, presented and then completed once.
/// </summary>
public sealed class Checkpoint : DataAsset
{
    public const string DefaultAssetName = "Checkpoint";

    private CheckpointController? _controller;

    // Designer values.
    public List<Checkpoint> preconditions = new();
    public int priority;
    public bool presentUntilComplete;

    // Run-time flags; the controller resets them when it wakes and takes them back from its record.
    public bool presented;
    public bool completed;

    public Action<Checkpoint>? OnPresent;
    public Action<Checkpoint>? OnComplete;

    public Checkpoint() => name = DefaultAssetName;

    public bool IsPreconditionsMet()
    {
        for (int i = 0; i < preconditions.Count; i++)
        {
            var precondition = preconditions[i];
            if (precondition != null && !precondition.completed) return false;
        }
        return true;
    }

    /// <summary>Completes it once and raises <see cref="OnComplete"/>; later calls do nothing.</summary>
    public void SetComplete()
    {
        if (completed) return;
        completed = true;
        OnComplete?.Invoke(this);
    }

    public void SetCompleteIfPreconditionsMet()
    {
        if (IsPreconditionsMet()) SetComplete();
    }

    /// <summary>Marks every precondition completed without raising their callbacks.</summary>
    public void ForcePreconditionsMet()
    {
        for (int i = 0; i < preconditions.Count; i++)
            if (preconditions[i] != null) preconditions[i].completed = true;
    }

    public void Init(CheckpointController controller)
    {
        _controller = controller;
        presented = false;
        completed = false;
    }

    public void LogPreconditionsMet(Log log) => log.Info("IsPreconditionsMet ? " + (IsPreconditionsMet() ? "True" : "False"));

    /// <summary>Design-time command: forces the preconditions, then the scene's first controller reacts as to a completion.</summary>
    public void Editor_ForceSatisfyPreconditions()
    {
        ForcePreconditionsMet();
        FirstController()?.OnCheckpointComplete(this);
    }

    /// <summary>Design-time command: completes it, then the scene's first controller presents it.</summary>
    public void Editor_SetComplete()
    {
        SetComplete();
        FirstController()?.PresentCheckpoint(this);
    }

    private CheckpointController? FirstController() =>
        _controller is { IsAlive: true } known ? known.Runtime.FindFirst<CheckpointController>() : null;
}
