using Yumbolo.Engine.Injection;
using Yumbolo.Engine.Scenes;
using Yumbolo.Engine.Storage;

namespace Tessaro.Save;

/// <summary>
/// Loads its owner's record from the save package at the start step and writes it back whenever the owner
/// announces a change: the first change after a quiet second at once, later ones within that second merged
/// into one write of the state at the moment of writing. Runs before default-order components, so a loaded
/// record reaches its owner before the owner's own start step. A write still held back when the saver is
/// disabled (scene unload included) or the application quits is made then, so the last changes survive.
/// </summary>
[ExecutionOrder(-100)]
public abstract class EntitySaver<T> : Component
{
    public const float TimeBetweenSaves = 1.0f;

    /// <summary>The record's key in the save package; fixed by scene data.</summary>
    public string key = string.Empty;

    [Inject] private IKeyValueSaveFile _saveFile = null!;
    private ISaveableEntity<T>? _saveableEntity;
    private bool _saveQueued;
    private float _currentTimer;
    private Action? _save;

    /// <summary>False when the key is empty or the owner is missing: such a saver neither loads nor saves.</summary>
    private bool CanSave => _saveableEntity != null && !string.IsNullOrEmpty(key);

    /// <summary>Removes the record from the save package, if it is there.</summary>
    public void Delete()
    {
        if (string.IsNullOrEmpty(key) || !_saveFile.KeyExists(key)) return;
        _saveFile.DeleteKey(key);
    }

    protected override void OnWake()
    {
        _saveableEntity = GetComponent<ISaveableEntity<T>>();
        if (_saveableEntity == null)
            Log.Error($"{GetType().Name} on '{Name}' finds no {typeof(ISaveableEntity<T>).Name} beside it; nothing is loaded or saved.");
        // A key made up at run time would never find its record again.
        else if (string.IsNullOrEmpty(key))
            Log.Error($"{GetType().Name} on '{Name}' has no save key; nothing is loaded or saved.");
    }

    protected override void OnEnabled()
    {
        if (!CanSave) return;
        _saveableEntity!.OnSave += _save ??= Save;
    }

    protected override void OnDisabled()
    {
        if (!CanSave) return;
        _saveableEntity!.OnSave -= _save;
        if (_saveQueued) Write();
    }

    protected override void OnQuit()
    {
        if (CanSave && _saveQueued) Write();
    }

    protected override void OnStart()
    {
        if (CanSave) Load();
    }

    protected override void OnFrame()
    {
        // Keeps falling below 0 while nothing happens; only its sign matters.
        _currentTimer -= Clock.DeltaTime;
        if (_currentTimer <= 0f && _saveQueued) Save();
    }

    private void Load()
    {
        if (!_saveFile.KeyExists(key))
        {
            Save();
            return;
        }
        var entity = _saveFile.Load<T>(key);
        // An unreadable record was logged by the package; the owner keeps its state.
        if (entity is null) return;
        _saveableEntity!.SetEntity(entity);
    }

    private void Save()
    {
        if (_currentTimer > 0f)
        {
            _saveQueued = true;
            return;
        }
        Write();
        _currentTimer = TimeBetweenSaves;
    }

    private void Write()
    {
        var owner = _saveableEntity!;
        _saveFile.Save(key, _saveFile.KeyExists(key) ? owner.GetEntity() : owner.GetEntityDefault());
        _saveQueued = false;
    }
}
