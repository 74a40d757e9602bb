using System.Globalization;
using Tessaro;
using Tessaro.Player;
using Yumbolo.Engine.Injection;
using Yumbolo.Engine.Scenes;

namespace TessaroZiro.Demo;

/// <summary>
/// Drives the level flow without a game: each operation fires one level signal, adds to the level score
/// or advances a demo progress value. Operations take at most one argument so buttons can call them.
/// </summary>
public sealed class LevelManagerDemo : Component
{
    public const int DefaultScoreToAdd = 13;
    public const float ProgressStep = 0.1f;

    [Inject] private StorageManager _storageManager = null!;
#pragma warning disable CS0414 // injected though unread, so a scene without a wallet is reported when the demo is injected
    [Inject] private PlayerResource _playerResource = null!;
#pragma warning restore CS0414
    [Inject] private SignalBus _signalBus = null!;
    private float _progress;

    /// <summary>The demo progress; never reset or clamped while the component lives.</summary>
    public float Progress => _progress;

    public void LevelStart()
    {
        _signalBus.Fire(new GameSignals.LevelStartedSignal { Level = _storageManager.CurrentLevel });
        Log.Info("LevelManager: LevelStart " + LevelText());
    }

    public void AddScore(int scoreToAdd = DefaultScoreToAdd) => _storageManager.CurrentScore += scoreToAdd;

    public void AddProgress()
    {
        _progress += ProgressStep;
        _signalBus.Fire(new GameSignals.ProgressUpdatedSignal { Progress = _progress });
    }

    public void LevelComplete()
    {
        Log.Info("LevelManager: LevelComplete " + LevelText());
        _signalBus.Fire(new GameSignals.LevelCompletedSignal { Level = _storageManager.CurrentLevel });
    }

    public void LevelFail()
    {
        Log.Info("LevelManager: LevelFail " + LevelText());
        _signalBus.Fire(new GameSignals.LevelFailedSignal { Level = _storageManager.CurrentLevel });
    }

    public void LevelLoadSame() => _signalBus.Fire(new GameSignals.LevelLoadSameSignal());

    /// <summary>Stores the next index before the signal goes out, so the reload it asks for plays that level.</summary>
    public void LevelLoadNext()
    {
        _storageManager.CurrentLevel += 1;
        _signalBus.Fire(new GameSignals.LevelLoadNextSignal());
    }

    private string LevelText() => _storageManager.CurrentLevel.ToString(CultureInfo.InvariantCulture);
}
