namespace Velmora.Checkpoint;

/// <summary>The controller's saved record: one entry per checkpoint of its list, matched by position.</summary>
[Serializable]
public struct CheckpointControllerEntity
{
    public List<CheckpointEntity> checkpoints;

    public CheckpointControllerEntity(List<CheckpointEntity> checkpoints) => this.checkpoints = checkpoints;
}

/// <summary>One checkpoint's flags in a saved record; the name is written for people and never read.</summary>
[Serializable]
public struct CheckpointEntity
{
    public string name;
    public bool preconditionsMet;
    public bool presented;
    public bool completed;

    public CheckpointEntity(string name, bool preconditionsMet, bool presented, bool completed)
    {
        this.name = name;
        this.preconditionsMet = preconditionsMet;
        this.presented = presented;
        this.completed = completed;
    }
}
