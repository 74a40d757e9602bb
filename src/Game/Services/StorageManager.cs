using Yumbolo.Engine.Injection;
using Yumbolo.Engine.Storage;

namespace Tessaro;

/// <summary>
/// The player's preferences (stored level, the settings switches) and the level score, which lives in
/// memory only and goes back to 0 whenever a level has loaded. An absent key is stored with its default
/// on its first read.
/// </summary>
public sealed class StorageManager : IInitializable, IDisposable
{
    public const string CurrentLevelKey = "CurrentLevel";
    public const string HapticsKey = "HapticsKey";
    public const string SfxKey = "SfxKey";
    public const string MusicKey = "MusicKey";
    public const string IsLevelInProgressKey = "IsLevelInProgress";

    [Inject] private SignalBus _signalBus = null!;
    private readonly IPreferenceStore _preferences;
    private IDisposable? _levelLoaded;

    public StorageManager(IPreferenceStore preferences) => _preferences = preferences;

    public int CurrentScore { get; set; }

    public int CurrentLevel
    {
        get => LoadOrCreateKeyInt(CurrentLevelKey, 0);
        set => _preferences.SetInt(CurrentLevelKey, value);
    }

    public bool IsHapticOn
    {
        get => IsOn(HapticsKey);
        set => SetSwitch(HapticsKey, value);
    }

    public bool IsSfxOn
    {
        get => IsOn(SfxKey);
        set => SetSwitch(SfxKey, value);
    }

    public bool IsMusicOn
    {
        get => IsOn(MusicKey);
        set => SetSwitch(MusicKey, value);
    }

    public bool IsLevelInProgress
    {
        get => IsOn(IsLevelInProgressKey);
        set => SetSwitch(IsLevelInProgressKey, value);
    }

    /// <summary>The stored value, or <paramref name="defaultValue"/> after storing it when the key is absent.</summary>
    public int LoadOrCreateKeyInt(string key, int defaultValue = 1)
    {
        if (_preferences.HasKey(key)) return _preferences.GetInt(key);
        _preferences.SetInt(key, defaultValue);
        return defaultValue;
    }

    public void Initialize() => _levelLoaded = _signalBus.Subscribe<GameSignals.LevelLoadedSignal>(ResetCurrentScore);

    public void Dispose()
    {
        _levelLoaded?.Dispose();
        _levelLoaded = null;
    }

    public void ResetCurrentScore() => CurrentScore = 0;

    // Only a stored 1 reads as on.
    private bool IsOn(string key) => LoadOrCreateKeyInt(key, 1) == 1;

    private void SetSwitch(string key, bool on) => _preferences.SetInt(key, on ? 1 : 0);
}
