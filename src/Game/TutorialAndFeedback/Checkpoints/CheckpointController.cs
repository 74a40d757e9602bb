/*
 * Drives a list of checkpoints through selection, presentation and saving. Waking resets their
 * flags, enabling subscribes to their completion, and the start step makes the first selection.
 * From then on a completion comes back through OnCheckpointComplete, which selects again or only
 * saves, while SetEntity restores flags and selects once at the end. Each selection finishes in
 * SaveIfChanged, which compares the flags with the last record, so OnSave is raised only for a
 * real difference.
 */
using Tessaro.Save;
using Yumbolo.Engine.Scenes;

namespace Velmora.Checkpoint;

/// <summary>
/// Owns an ordered list of checkpoints: at its start, whenever its active checkpoint completes and after its
/// saved record is applied, it picks the eligible checkpoint of highest priority, presents it when due, makes
/// it the active one and asks for a save when its record changed. The record keeps the flags of the list by position.
/// </summary>
public class CheckpointController : Component, ISaveableEntity<CheckpointControllerEntity>
{
    // Designer values.
    public bool logsEnabled;
    public List<Checkpoint> checkpoints = new();

    private readonly List<Checkpoint> _activeCheckpoints = new();
    private Checkpoint? _activeCheckpoint;
    private Action<Checkpoint>? _onCheckpointComplete;
    // The record as last loaded or handed to a save: a selection that changes no flag writes nothing.
    private readonly List<CheckpointEntity> _savedRecord = new();

    public IReadOnlyList<Checkpoint> Checkpoints => checkpoints;
    public IReadOnlyList<Checkpoint> ActiveCheckpoints => _activeCheckpoints;
    public Checkpoint? ActiveCheckpoint => _activeCheckpoint;

    public Action? OnSave { get; set; }

    /// <summary>
    /// Checkpoints are shared assets, so flags from an earlier scene could still be set; they are
    /// cleared here before the first selection reads them.
    /// </summary>
    protected override void OnWake()
    {
        for (int i = 0; i < checkpoints.Count; i++)
        {
            // Goes to the base log directly, so it is reported even with logsEnabled off.
            if (checkpoints[i] == null)
                base.Log.Error($"CheckpointController on '{Name}': entry {i} of its list is empty; it is skipped.");
            else checkpoints[i].Init(this);
        }
    }

    protected override void OnEnabled()
    {
        // One delegate is kept for both subscribing and unsubscribing, so completions are heard
        // only while this component is enabled.
        _onCheckpointComplete ??= OnCheckpointComplete;
        for (int i = 0; i < checkpoints.Count; i++)
            if (checkpoints[i] != null) checkpoints[i].OnComplete += _onCheckpointComplete;
    }

    protected override void OnDisabled()
    {
        for (int i = 0; i < checkpoints.Count; i++)
            if (checkpoints[i] != null) checkpoints[i].OnComplete -= _onCheckpointComplete;
    }

    protected override void OnStart() => TryPresentNext();

    /// <summary>
    /// The presented flag is set before the callback, so a listener already sees it as true.
    /// </summary>
    public void PresentCheckpoint(Checkpoint checkpoint)
    {
        checkpoint.presented = true;
        Log($"Present {checkpoint.name}");
        checkpoint.OnPresent?.Invoke(checkpoint);
        _activeCheckpoint = checkpoint;
    }

    public void OnCheckpointComplete(Checkpoint checkpoint)
    {
        // Another checkpoint's completion changes no selection, but its flag is still worth a save.
        if (checkpoint != _activeCheckpoint)
        {
            SaveIfChanged();
            return;
        }
        TryPresentNext();
    }

    public void CompleteActiveCheckpoint() => _activeCheckpoint?.SetComplete();

    public virtual void SetEntity(CheckpointControllerEntity entity)
    {
        var entries = entity.checkpoints;
        _savedRecord.Clear();
        if (entries != null)
        {
            _savedRecord.AddRange(entries);
            // Entries match by position, not by name. With 3 entries and 5 checkpoints, the first
            // 3 are restored and the last 2 keep their flags.
            int count = Math.Min(entries.Count, checkpoints.Count);
            for (int i = 0; i < count; i++)
            {
                var checkpoint = checkpoints[i];
                if (checkpoint == null) continue;
                var entry = entries[i];
                // This may complete checkpoints outside the list. One that comes later in the list
                // still gets its own recorded flag afterwards, while an earlier one stays
                // completed.
                if (entry.preconditionsMet) checkpoint.ForcePreconditionsMet();
                checkpoint.presented = entry.presented;
                // Written directly rather than through SetComplete, so restoring raises no
                // callback and starts no selection halfway through the list.
                checkpoint.completed = entry.completed;
            }
        }
        TryPresentNext();
    }

    public CheckpointControllerEntity GetEntity()
    {
        var entries = new List<CheckpointEntity>(checkpoints.Count);
        for (int i = 0; i < checkpoints.Count; i++) entries.Add(EntryOf(checkpoints[i]));
        return new CheckpointControllerEntity(entries);
    }

    public CheckpointControllerEntity GetEntityDefault() => GetEntity();

    protected virtual void TryPresentNext()
    {
        _activeCheckpoints.Clear();
        for (int i = 0; i < checkpoints.Count; i++)
        {
            var checkpoint = checkpoints[i];
            if (checkpoint != null && checkpoint.IsPreconditionsMet() && !checkpoint.completed) _activeCheckpoints.Add(checkpoint);
        }
        SortByPriorityStable(_activeCheckpoints);
        if (_activeCheckpoints.Count > 0)
        {
            var next = _activeCheckpoints[0];
            // A checkpoint already presented becomes active silently, unless presentUntilComplete
            // asks for it to be shown at each selection, for instance after a load.
            if (!next.presented || next.presentUntilComplete) PresentCheckpoint(next);
            else _activeCheckpoint = next;
        }
        SaveIfChanged();
    }

    private void SaveIfChanged()
    {
        if (RecordUnchanged()) return;
        // The record is brought up to date before OnSave, so a repeated call from inside the
        // handler finds nothing changed.
        _savedRecord.Clear();
        for (int i = 0; i < checkpoints.Count; i++) _savedRecord.Add(EntryOf(checkpoints[i]));
        OnSave?.Invoke();
    }

    private bool RecordUnchanged()
    {
        // A fresh controller has an empty record, so its first selection asks for a save unless
        // the checkpoint list is empty too.
        if (_savedRecord.Count != checkpoints.Count) return false;
        for (int i = 0; i < checkpoints.Count; i++)
        {
            var saved = _savedRecord[i];
            var now = EntryOf(checkpoints[i]);
            if (saved.name != now.name || saved.preconditionsMet != now.preconditionsMet || saved.presented != now.presented ||
                saved.completed != now.completed) return false;
        }
        return true;
    }

    /// <summary>
    /// An empty slot still yields an entry, which keeps later entries at their positions.
    /// </summary>
    private static CheckpointEntity EntryOf(Checkpoint? checkpoint) => checkpoint == null
        ? new CheckpointEntity(string.Empty, false, false, false)
        : new CheckpointEntity(checkpoint.name, checkpoint.IsPreconditionsMet(), checkpoint.presented, checkpoint.completed);

    // Insertion sort: stable, so equal priorities keep list order.
    private static void SortByPriorityStable(List<Checkpoint> list)
    {
        for (int i = 1; i < list.Count; i++)
        {
            var item = list[i];
            int j = i - 1;
            // Highest priority first: 1, 5, 5 becomes 5, 5, 1. The strict comparison stops at an
            // equal priority, which keeps the two fives in list order.
            while (j >= 0 && list[j].priority < item.priority)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = item;
        }
    }

    /// <summary>
    /// Hides the inherited Log within this class, so the base log has to be reached as base.Log.
    /// </summary>
    private new void Log(string content)
    {
        if (logsEnabled) base.Log.Info(content);
    }
}
