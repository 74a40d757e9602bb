using Yumbolo.Engine.Scenes;

namespace Velmora.Checkpoint;

/// <summary>A base for behaviours that a checkpoint controller could configure; nothing derives from it yet.</summary>
public abstract class CheckpointsBehaviorBase : Component
{
    protected CheckpointController? _checkpointsController;

    public virtual void Init(CheckpointController checkpointsController) => _checkpointsController = checkpointsController;

    public virtual void Enable()
    {
    }

    public virtual void Disable()
    {
    }

    public virtual void SetEntity()
    {
    }

    public virtual void ConfigureCheckpoints()
    {
    }
}
