using System.Collections;
using Tandrel;
using Yumbolo.Engine.Injection;
using Yumbolo.Engine.Scenes;
using Yumbolo.Engine.UI;

namespace Tessaro.UI;

/// <summary>
/// The screen before play: shows the level's number and sends the level's start, once, by its button or by the
/// first press that lands outside the interface.
/// </summary>
public sealed class PreLevelView : Component
{
    [Inject] private SignalBus _signalBus = null!;
    [Inject] private StorageManager _storageManager = null!;
    [Inject] private UIUtils _utils = null!;

    public bool startOnTouch = true;
    public UIText? levelText;
    public Button? startButton;

    private bool _levelStarted;

    public bool LevelStarted => _levelStarted;

    protected override void OnEnabled()
    {
        SetPreGameUI();
        startButton?.OnClick.Subscribe(StartGame).AddToWhileEnabled(this);
        _signalBus.Subscribe<GameSignals.LevelLoadedSignal>(SetPreGameUI).AddToWhileEnabled(this);
    }

    protected override void OnStart()
    {
        if (startOnTouch) StartRoutine(WaitForValidTouch());
    }

    public void SetPreGameUI()
    {
        if (levelText == null)
        {
            Log.Info("levelText is null");
            return;
        }
        // The player's number, as the HUD beside it shows: the stored index counts from 0.
        levelText.Text = "LEVEL " + (_storageManager.CurrentLevel + 1);
    }

    // A touch already held when the routine starts counts in its first frame.
    public IEnumerator WaitForValidTouch()
    {
        while (!_levelStarted)
        {
            var input = Runtime.Input;
            if ((input.PointerDown || input.TouchCount > 0) && !_utils.IsPointOverGui(input.PointerPosition)) StartGame();
            yield return null;
        }
    }

    public void StartGame()
    {
        if (_levelStarted) return;
        _levelStarted = true;
        _signalBus.Fire(new GameSignals.LevelStartedSignal { Level = LevelChoice.Next(_storageManager.CurrentLevel) });
    }
}
