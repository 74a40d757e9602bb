/*
 * Each time the component is enabled it subscribes to the three level signals, and each handler
 * passes its own configured stream name through Send to the interface streams under the shared
 * level category.
 */
using Tessaro;
using Yumbolo.Engine.Injection;
using Yumbolo.Engine.Scenes;

namespace Tessaro.UI;

/// <summary>Turns a level's start, completion and failure into one stream signal each, for the view graph to react to.</summary>
public sealed class UiStreamSignalAdapter : Component
{
    public LevelStreamName levelStart;
    public LevelStreamName levelComplete;
    public LevelStreamName levelFail;

    [Inject] private SignalBus _signal = null!;

    protected override void OnEnabled()
    {
        _signal.Subscribe<GameSignals.LevelStartedSignal>(OnLevelStart).AddToWhileEnabled(this);
        _signal.Subscribe<GameSignals.LevelCompletedSignal>(OnLevelComplete).AddToWhileEnabled(this);
        _signal.Subscribe<GameSignals.LevelFailedSignal>(OnLevelFail).AddToWhileEnabled(this);
    }

    /// <summary>
    /// The handlers take no signal argument, so the level number the signals carry is dropped here.
    /// </summary>
    public void OnLevelStart() => Send(levelStart);

    public void OnLevelComplete() => Send(levelComplete);

    public void OnLevelFail() => Send(levelFail);

    private void Send(LevelStreamName stream) => Runtime.UIStreams.Send(LevelStreams.Category, LevelStreams.NameOf(stream), "");
}
