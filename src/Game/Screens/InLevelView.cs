using System.Globalization;
using Yumbolo.Engine.Injection;
using Yumbolo.Engine.Scenes;
using Yumbolo.Engine.UI;

namespace Tessaro.UI;

/// <summary>The in-level strip: the level's number, the next one's, and a progress fill between them.</summary>
public sealed class InLevelView : Component
{
    [Inject] private StorageManager _storageManager = null!;
    [Inject] private SignalBus _signalBus = null!;

    public UIText? currentLevel;
    public UIText? nextLevel;
    public Image? progressFill;

    protected override void OnEnabled()
    {
        _signalBus.Subscribe<GameSignals.ProgressUpdatedSignal>(StatusUpdate).AddToWhileEnabled(this);
        _signalBus.Subscribe<GameSignals.LevelStartedSignal>(PrepareUI).AddToWhileEnabled(this);
    }

    protected override void OnStart() => PrepareUI();

    public void PrepareUI()
    {
        // Players count levels from 1, as the HUD does; the stored index counts from 0.
        int level = _storageManager.CurrentLevel + 1;
        if (progressFill != null) progressFill.FillAmount = 0f;
        if (currentLevel != null) currentLevel.Text = level.ToString(CultureInfo.InvariantCulture);
        if (nextLevel != null) nextLevel.Text = (level + 1).ToString(CultureInfo.InvariantCulture);
    }

    public void StatusUpdate(GameSignals.ProgressUpdatedSignal signal)
    {
        // The signal's value replaces the fill rather than adding to it, and is not clamped here.
        if (progressFill != null) progressFill.FillAmount = signal.Progress;
    }
}
