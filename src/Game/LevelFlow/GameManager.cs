using System.Collections;
using Tessaro;
using Tessaro._Yumbolo.Scripts;
using Yumbolo.Engine.Audio;
using Yumbolo.Engine.Injection;
using Yumbolo.Engine.Scenes;
using Yumbolo.Engine.Storage;
using Yumbolo.Engine.Timing;
using Yumbolo.Game.Composition;

namespace Tandrel;

/// <summary>
/// Runs one level from load to end: picks the level, merges its goals, counts moves, ends the level once
/// as a win or a loss and reloads the game scene for the next level or a retry.
/// </summary>
public sealed partial class GameManager : Component
{
    public const float EndSignalDelay = 1.5f;
    public const float GameOverHookDelay = 2f;

    public LevelData[] Levels = [];
    public AudioClip? winClip;

    [Inject] private FieldBoard _fieldBoard = null!;
    [Inject] private MouseInput _mouseInput = null!;
    [Inject] private UIManager _uiManager = null!;
    [Inject] private ItemProvider _itemProvider = null!;
    [Inject] private StorageManager _storageManager = null!;
    [Inject] private SignalBus _signal = null!;
    [Inject] private AudioManager _audioManager = null!;
    // The replay preference belongs to this controller alone and is written to the store directly.
    [Inject] private IPreferenceStore _preferences = null!;

    private RequiredItemData[] _levelRequirements = [];
    private int _playerMoveCount;
    private bool _gameOver;
    private LevelData? _activeLevelData;
    private readonly string _lastLevelIndexKey = "LastLevelIndex";

    public bool GameOver => _gameOver;
    public RequiredItemData[] LevelRequirements => _levelRequirements;

    protected override void OnWake()
    {
        // Tweens and their delayed calls outlive scene loads; what the previous level left pending must never land here.
        Runtime.Tweens.KillAll();
        LoadLevel(ReadStoredLevelIndex());
    }

    protected override void OnEnabled()
    {
        _signal.Subscribe<GameSignals.LevelLoadNextSignal>(LoadLevel).AddToWhileEnabled(this);
        _signal.Subscribe<GameSignals.LevelLoadSameSignal>(LoadLevel).AddToWhileEnabled(this);
        _signal.Subscribe<GameSignals.LevelCompletedSignal>(ForceLevelEnd).AddToWhileEnabled(this);
        _signal.Subscribe<YumboloSignals.SpawnSpecial>(OnSpecialItemSpawned).AddToWhileEnabled(this);
    }

    private int ReadStoredLevelIndex()
    {
        int index = _storageManager.CurrentLevel;
        if (index >= 0) return index;
        Log.Warning($"The stored level index {index} is negative; starting again from the first level.");
        _storageManager.CurrentLevel = 0;
        return 0;
    }

    /// <summary>Reloads the game scene; the stored index decides whether it is the next level or a retry.</summary>
    public void LoadLevel() => Runtime.Scenes.Load(GameSetup.GameScene, SceneLoadMode.Single);

    private void LoadLevel(int levelIndex)
    {
        if (Levels.Length == 0)
        {
            Log.Error("The level list is empty: there is no level to load, board input stays closed.");
            StayEnded();
            return;
        }
        if (LevelChoice.IsPastEnd(levelIndex, Levels.Length)) levelIndex = ReplayLevelIndex();
        if (Levels[levelIndex] == null)
        {
            Log.Error($"The level list has no level asset at index {levelIndex}; board input stays closed.");
            StayEnded();
            return;
        }

        _activeLevelData = Levels[levelIndex];
        _activeLevelData.OnLoad();
        _levelRequirements = GetSortedRequirementArray(levelIndex);
        _playerMoveCount = _activeLevelData.MoveCount;
        if (_activeLevelData.overrideBasicItems)
            _itemProvider.ForceOverrideBasicItems(_activeLevelData.basicItems, _activeLevelData.basicItemProbabilities);
        _fieldBoard.Initialize(_activeLevelData);
        _uiManager.Initialize(levelIndex, _activeLevelData.MoveCount, _levelRequirements);
        _gameOver = false;
        _mouseInput.InputEnabled = true;
        _signal.Fire(new GameSignals.LevelLoadedSignal());
    }

    // With nothing loaded there is nothing to win or lose: the controller counts as ended and sends nothing.
    private void StayEnded()
    {
        _gameOver = true;
        _mouseInput.InputEnabled = false;
    }

    private int ReplayLevelIndex()
    {
        int stored = _storageManager.LoadOrCreateKeyInt(_lastLevelIndexKey, LevelChoice.NoReplay);
        if (LevelChoice.IsUsableReplay(stored, Levels.Length)) return stored;
        int drawn = LevelChoice.DrawReplay(Levels.Length, Runtime.Random);
        _preferences.SetInt(_lastLevelIndexKey, drawn);
        return drawn;
    }

    /// <summary>The level's goals merged by kind and id, in order of first appearance (nothing is sorted).</summary>
    private RequiredItemData[] GetSortedRequirementArray(int levelIndex)
    {
        var level = Levels[levelIndex];
        var merged = GoalList.Merge(level.LevelItemRequirements, out int withoutTemplate);
        if (withoutTemplate > 0)
            Log.Error($"Level '{level.name}' has {withoutTemplate} goal(s) without an item template; they are left out.");
        return merged;
    }

    public void OnPlayerMoved()
    {
        if (_playerMoveCount > 0) _playerMoveCount--;
        _uiManager.UpdateMoveCount(_playerMoveCount);
    }

    public void CheckProgress()
    {
        // The win test comes first: goals met with the last move are a win.
        if (GoalList.AllMet(_levelRequirements)) OnLevelEnd(true);
        else if (_playerMoveCount <= 0) OnLevelEnd(false);
    }

    public void OnLevelEnd(bool completed)
    {
        if (_gameOver) return;
        _gameOver = true;
        _mouseInput.InputEnabled = false;
        if (completed)
        {
            _signal.Fire(new YumboloSignals.CelebrateWin());
            _audioManager.PlayAudio(winClip, 1f, false, 0f, 1f);
            Runtime.Tweens.Delay(EndSignalDelay, SendLevelCompleted, unscaled: true).SetTarget(this);
            _storageManager.CurrentLevel = LevelChoice.Next(_storageManager.CurrentLevel);
        }
        else
        {
            Runtime.Tweens.Delay(EndSignalDelay, SendLevelFailed, unscaled: true).SetTarget(this);
        }
        StartRoutine(DelayedGameoverUI(completed));
    }

    private void SendLevelCompleted()
    {
        _signal.Fire(new GameSignals.LevelCompletedSignal { Level = LevelChoice.Next(_storageManager.CurrentLevel) });
        _preferences.SetInt(_lastLevelIndexKey, LevelChoice.NoReplay);
    }

    private void SendLevelFailed() =>
        _signal.Fire(new GameSignals.LevelFailedSignal { Level = LevelChoice.Next(_storageManager.CurrentLevel) });

    private void ForceLevelEnd() => OnLevelEnd(true);

    private IEnumerator DelayedGameoverUI(bool completed)
    {
        yield return new WaitSeconds(GameOverHookDelay);
        _uiManager.OnGameEnd(completed);
    }
}
