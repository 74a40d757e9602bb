/*
 * Forwards level signals from the bus to the runtime's analytics. Initialize subscribes the
 * private handlers, which unpack the level number and call the public methods. The setting is read
 * in Initialize and again before each send, so switching it off silences live subscriptions, while
 * switching it on later adds none until Initialize runs again.
 */
using System.Globalization;
using Yumbolo.Engine;
using Yumbolo.Engine.Injection;

namespace Tessaro;

/// <summary>Sends level starts and ends to the analytics service while the settings allow analytics.</summary>
public sealed class AnalyticsManager : IInitializable, IDisposable
{
    [Inject] private GameSettings _gameSettings = null!;
    [Inject] private SignalBus _signalBus = null!;
    [Inject] private Runtime _runtime = null!;

    private readonly List<IDisposable> _subscriptions = new();

    private bool UseAnalytics => _gameSettings.moduleSettings.useAnalytics;

    public void Initialize()
    {
        if (!UseAnalytics) return;
        _subscriptions.Add(_signalBus.Subscribe<GameSignals.LevelStartedSignal>(OnLevelStart));
        _subscriptions.Add(_signalBus.Subscribe<GameSignals.LevelCompletedSignal>(OnLevelComplete));
        _subscriptions.Add(_signalBus.Subscribe<GameSignals.LevelFailedSignal>(OnLevelFail));
    }

    // Only what Initialize subscribed: the switch may have changed since.
    public void Dispose()
    {
        for (int i = 0; i < _subscriptions.Count; i++) _subscriptions[i].Dispose();
        // Emptied so that a second Dispose finds nothing to release.
        _subscriptions.Clear();
    }

    /// <summary>
    /// A caller that gives no level sends -1 to the log and to analytics unchanged.
    /// </summary>
    public void LevelStarted(int level = -1)
    {
        if (!UseAnalytics) return;
        _runtime.Log.Info("AnalyticsManager: Sending level start of level " + Decimal(level));
        _runtime.Analytics.GameStarted(level);
    }

    public void LevelComplete(int level = -1)
    {
        if (!UseAnalytics) return;
        _runtime.Log.Info("AnalyticsManager: Sending level complete of level " + Decimal(level));
        _runtime.Analytics.GameFinished(true, 1.0f, level);
    }

    public void LevelFail(int level = -1)
    {
        if (!UseAnalytics) return;
        _runtime.Log.Info("AnalyticsManager: Sending level fail of level " + Decimal(level));
        // Differs from a win only in the first argument, false instead of true.
        _runtime.Analytics.GameFinished(false, 1.0f, level);
    }

    private void OnLevelStart(GameSignals.LevelStartedSignal signal) => LevelStarted(signal.Level);

    private void OnLevelComplete(GameSignals.LevelCompletedSignal signal) => LevelComplete(signal.Level);

    private void OnLevelFail(GameSignals.LevelFailedSignal signal) => LevelFail(signal.Level);

    /// <summary>
    /// The invariant culture keeps the log text, such as the minus sign of -1, independent of the
    /// device's locale.
    /// </summary>
    private static string Decimal(int level) => level.ToString(CultureInfo.InvariantCulture);
}
