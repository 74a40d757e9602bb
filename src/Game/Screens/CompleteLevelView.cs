using R3;
using Tessaro.Player;
using Yumbolo.Engine.Injection;
using Yumbolo.Engine.Scenes;
using Yumbolo.Engine.UI;

namespace Tessaro.UI;

/// <summary>
/// The win screen: names the won level, counts the level score up, pays it into the wallet with the reward
/// fly-in and shows the next button a little after the icons set off.
/// </summary>
public sealed class CompleteLevelView : Component
{
    /// <summary>One flying icon per this many units.</summary>
    public const float RewardScale = 10f;

    [Inject] private SignalBus _signalBus = null!;
    [Inject] private PlayerResource _playerResource = null!;
    [Inject] private StorageManager _storageManager = null!;
    [Inject] private UIUtils _utils = null!;

    public UIText? levelText;
    public Image? resourceImage;
    public UIText? scoreText;
    public Button? nextButton;
    public float spreadFactor = 10f;
    private int _currentScore;
    private int _finalCurrentScore;
    public float scoreIncrementDuration = 1f;
    public float moveToResourceDuration = 1f;

    // A second completion in one scene load refreshes the texts but pays nothing more.
    private bool _rewarded;
    private Action<int>? _setScore;
    private Action? _payReward;

    public int CurrentScore
    {
        get => _currentScore;
        set
        {
            _currentScore = value;
            if (scoreText != null) scoreText.Text = value.ToString();
        }
    }

    protected override void OnWake()
    {
        if (nextButton != null) nextButton.Owner.SetActive(false);
    }

    protected override void OnEnabled()
    {
        nextButton?.OnClick.Subscribe(WinButtonClick).AddToWhileEnabled(this);
        _signalBus.Subscribe<GameSignals.LevelCompletedSignal>(OnLevelComplete).AddToWhileEnabled(this);
    }

    /// <summary>The texts come from the stored index, already raised by the win; the signal's own number is not used.</summary>
    public void OnLevelComplete(GameSignals.LevelCompletedSignal signal)
    {
        if (levelText != null) levelText.Text = "LEVEL " + _storageManager.CurrentLevel;
        var kind = _playerResource.DefaultResource;
        if (kind != null && resourceImage != null) resourceImage.Sprite = kind.unitPreviewSprite;
        if (_rewarded) return;
        _rewarded = true;

        CurrentScore = 0;
        _finalCurrentScore = _storageManager.CurrentScore;
        StartRoutine(_utils.IncrementScore(_currentScore, _finalCurrentScore, scoreIncrementDuration,
            _setScore ??= SetScore, _payReward ??= PayReward));
        var delay = TimeSpan.FromSeconds(scoreIncrementDuration + 1.25f * moveToResourceDuration);
        Observable.Timer(delay, Runtime.Reactive.Time).Subscribe(this, static (_, view) => view.ShowNextButton()).AddTo(this);
    }

    public void WinButtonClick() => _signalBus.Fire(new GameSignals.LevelLoadNextSignal());

    private void SetScore(int score) => CurrentScore = score;

    private void PayReward()
    {
        var kind = _playerResource.DefaultResource;
        if (kind == null)
        {
            Log.Error("The win screen has no resource kind to pay the level score into; nothing is paid.");
            return;
        }
        // Without an image to fly from, the utilities pay the whole score at once.
        _utils.AddResourcesWithAnimation(resourceImage?.Transform!, kind, _finalCurrentScore, RewardScale, spreadFactor, moveToResourceDuration);
    }

    private void ShowNextButton()
    {
        if (nextButton != null && nextButton.IsAlive) nextButton.Owner.SetActive(true);
    }
}
