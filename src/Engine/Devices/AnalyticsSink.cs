/*
 * Turns level starts and finishes into event records, kept in call order and echoed to the debug
 * log. The list grows until Clear is called, and a finish is accepted without a matching start.
 */
using System.Globalization;
using Yumbolo.Engine.Diagnostics;

namespace Yumbolo.Engine.Devices;

/// <summary>Where level events go. No network, no keys, no personal data.</summary>
public interface IAnalytics
{
    void GameStarted(int level);

    void GameFinished(bool levelComplete, float score, int level);
}

public enum AnalyticsEventKind { GameStarted, GameFinished }

/// <summary>
/// LevelComplete and Score carry a result only when Kind is GameFinished; a start stores false and
/// 0.
/// </summary>
public readonly record struct AnalyticsEvent(AnalyticsEventKind Kind, int Level, bool LevelComplete, float Score);

/// <summary>Keeps every event in memory, for tests and the log, and logs it at debug level.</summary>
public sealed class AnalyticsSink : IAnalytics
{
    private readonly Log _log;
    private readonly List<AnalyticsEvent> _events = new();

    public AnalyticsSink(Log log) => _log = log;

    /// <summary>
    /// A live view, not a copy: later events appear in it, and Clear empties it for whoever holds
    /// it.
    /// </summary>
    public IReadOnlyList<AnalyticsEvent> Events => _events;

    public void GameStarted(int level)
    {
        _events.Add(new AnalyticsEvent(AnalyticsEventKind.GameStarted, level, false, 0f));
        _log.Debug($"Analytics: game started, level {level.ToString(CultureInfo.InvariantCulture)}");
    }

    public void GameFinished(bool levelComplete, float score, int level)
    {
        _events.Add(new AnalyticsEvent(AnalyticsEventKind.GameFinished, level, levelComplete, score));
        // Invariant culture keeps the decimal point, so 1.5 logs as "1.5" under any system locale.
        _log.Debug($"Analytics: game finished, level {level.ToString(CultureInfo.InvariantCulture)}, " +
                   $"complete {levelComplete}, score {score.ToString(CultureInfo.InvariantCulture)}");
    }

    public void Clear() => _events.Clear();
}
