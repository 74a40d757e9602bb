namespace Quorvane.Ziro.Samples;

/// <summary>Sends sample lines to the engine's log as information lines.</summary>
public sealed class EngineLog : ILogger
{
    private readonly Yumbolo.Engine.Diagnostics.Log _log;

    public EngineLog(Yumbolo.Engine.Diagnostics.Log log) => _log = log;

    public void Log(string message) => _log.Info(message);
}
