/*
 * Connects the lose screen to the signal bus: a LevelFailedSignal refreshes the level text, and a
 * click on the reload button fires LevelLoadSameSignal.
 */
using Tandrel;
using Yumbolo.Engine.Injection;
using Yumbolo.Engine.Scenes;
using Yumbolo.Engine.UI;

namespace Tessaro.UI;

/// <summary>The lose screen: names the lost level and offers to play it again.</summary>
public sealed class FailLevelView : Component
{
    [Inject] private SignalBus _signalBus = null!;
    [Inject] private StorageManager _storageManager = null!;

    public UIText? levelCompleteText;
    public Button? reloadButton;

    protected override void OnEnabled()
    {
        reloadButton?.OnClick.Subscribe(LoseButtonClick).AddToWhileEnabled(this);
        _signalBus.Subscribe<GameSignals.LevelFailedSignal>(ShowView).AddToWhileEnabled(this);
    }

    /// <summary>
    /// Takes nothing from the signal; the number is worked out from the stored level index at the
    /// moment of the call.
    /// </summary>
    public void ShowView()
    {
        if (levelCompleteText != null) levelCompleteText.Text = "LEVEL " + LevelChoice.Next(_storageManager.CurrentLevel);
    }

    public void LoseButtonClick() => _signalBus.Fire(new GameSignals.LevelLoadSameSignal());
}
