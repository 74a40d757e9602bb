/*
 * Runs an end-of-level score sequence as a chain of callbacks. Prepare comes first: it zeroes the
 * counters, stores the final numbers and shrinks the panel to nothing; Show then scales it open.
 * When that tween ends, StartCountUps starts both counts, and the end of the score count calls the
 * caller back and sets off the coin burst. Each coin passes from CollectCoins through FlyToTarget
 * to Arrive on its own timing, with _coinsInFlight shared among them. CollectCoins can also be
 * called by itself.
 */
using System.Globalization;
using System.Numerics;
using Yumbolo.Engine.Injection;
using Yumbolo.Engine.Scenes;
using Yumbolo.Engine.Tweens;
using Yumbolo.Engine.UI;

namespace Tessaro.UI;

/// <summary>
/// An end-of-level panel: grows open, counts an entity count and a score up from zero, reports
/// that it is done, then bursts coins that scatter and fly to a target icon, which pulses at every arrival.
/// </summary>
public sealed class FinalScoreUI : Component
{
    public const float EntityCountDuration = 0.5f;
    public const float ScoreCountDuration = 0.25f;
    public const int DefaultCoins = 100;
    public const int DefaultScale = 10;
    public const int MostCoins = 20;
    public const float CoinScatterDuration = 0.5f;
    public const float CoinLongestDelay = 0.5f;
    public const float CoinFlightDuration = 0.5f;
    public const float PulseScale = 1.25f;
    public const float PulseHalfDuration = 0.2f;

    [Inject] private UIUtils _utils = null!;
#pragma warning disable CS0414 // injected though unread, so a scene without the level store is reported when the panel is injected
    [Inject] private StorageManager _storageManager = null!;
#pragma warning restore CS0414
    public float scorePnlOpenDuration = 1f;
    public float spreadFactor = 100f;
    public UIText? entityText;
    public UIText? scoreText;
    public Transform? currencyTransform;
    public Transform? finalCurrencyTransform;
    public Transform? currencyTemplate;
#pragma warning disable CS0169 // never set: the panel grows open where it stands, so it needs no start position
    private Vector3 _startPosition;
#pragma warning restore CS0169
    private int _finalEntityScore;
    private int _finalCurrentScore;
    private int _entityScore;
    private int _currentScore;
#pragma warning disable CS0414 // injected though unread, like the level store above
    [Inject] private SignalBus _signalBus = null!;
#pragma warning restore CS0414
    [Inject] private HapticManager _hapticManager = null!;
    private int _coinsInFlight;

    public int EntityScore
    {
        get => _entityScore;
        set
        {
            _entityScore = value;
            if (entityText != null) entityText.Text = "x" + value.ToString(CultureInfo.InvariantCulture);
        }
    }

    public int CurrentScore
    {
        get => _currentScore;
        set
        {
            _currentScore = value;
            if (scoreText != null) scoreText.Text = value.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Coins made by the latest bursts that have not arrived yet.</summary>
    public int CoinsInFlight => _coinsInFlight;

    /// <summary>
    /// Zeroing goes through the properties, so the texts already read "x0" and "0" when the panel
    /// starts to grow.
    /// </summary>
    public void Prepare(int entityScore, int currentScore)
    {
        EntityScore = 0;
        CurrentScore = 0;
        _finalEntityScore = entityScore;
        _finalCurrentScore = currentScore;
        Transform.LocalScale = Vector3.Zero;
    }

    public void Show(Action? onComplete = null)
    {
        // The counts wait for the end of this tween, so the final numbers are read then and not
        // when Show is called.
        Runtime.Tweens.Scale(Transform, 1f, scorePnlOpenDuration).OnComplete(() => StartCountUps(onComplete));
    }

    /// <summary>One coin per <paramref name="scale"/> of <paramref name="coins"/>, at most twenty; a scale of 0 makes none.</summary>
    public void CollectCoins(int coins = DefaultCoins, int scale = DefaultScale)
    {
        int count = CoinCount(coins, scale);
        if (count < 1) return;
        if (currencyTemplate == null || currencyTransform == null || finalCurrencyTransform == null)
        {
            Log.Warning($"FinalScoreUI on '{Name}' lacks its coin, its source or its target; no coin flies.");
            return;
        }
        var random = Runtime.Random;
        var tweens = Runtime.Tweens;
        for (int i = 0; i < count; i++)
        {
            // The coin is parented to the panel but starts at the source's position. The variable
            // is declared inside the loop, so each callback holds its own coin.
            var coin = Runtime.Instantiate(currencyTemplate.Owner, Owner, currencyTransform.Position, Quaternion.Identity).Transform;
            _coinsInFlight++;
            var scatter = coin.Position;
            scatter.X += random.Range(-spreadFactor, spreadFactor);
            scatter.Y += random.Range(-spreadFactor, spreadFactor);
            // With up to 0.5 s of delay, 0.5 s of scatter and 0.5 s of flight, a burst lasts about
            // 1.5 s at most.
            float delay = random.Range(0f, CoinLongestDelay);
            tweens.Move(coin, scatter, CoinScatterDuration).SetDelay(delay).OnComplete(() => FlyToTarget(coin));
        }
    }

    /// <summary>The number of coins a burst makes: <paramref name="coins"/> / <paramref name="scale"/>, truncated, at most twenty.</summary>
    public static int CoinCount(int coins, int scale)
    {
        // Integer division by 0 throws, and int.MinValue / -1 overflows; neither makes a coin.
        if (scale == 0) return 0;
        // 250 / 10 gives 25, cut to 20; 95 / 10 gives 9; -50 / 10 gives -5, which CollectCoins
        // turns away. Widening to long before the division keeps int.MinValue / -1 from
        // overflowing: its 2147483648 is then cut to 20.
        return (int)Math.Min((long)coins / scale, MostCoins);
    }

    private void StartCountUps(Action? onComplete)
    {
        StartRoutine(_utils.IncrementScore(_entityScore, _finalEntityScore, EntityCountDuration, value => EntityScore = value));
        // Only the score count carries the completion callback. It is given 0.25 s against 0.5 s
        // for the entity count, so the entity count may still be running when the caller is told.
        StartRoutine(_utils.IncrementScore(_currentScore, _finalCurrentScore, ScoreCountDuration, value => CurrentScore = value, () =>
        {
            onComplete?.Invoke();
            CollectCoins(_finalCurrentScore, DefaultScale);
        }));
    }

    private void FlyToTarget(Transform coin)
    {
        // The scatter takes time, so the target may be gone by now; the coin then still ends
        // through Arrive, which lowers the counter and removes it, only without a pulse.
        var target = finalCurrencyTransform;
        if (coin.Owner.IsDestroyed) return;
        if (target == null || target.Owner.IsDestroyed)
        {
            Arrive(coin, null);
            return;
        }
        // The position is read once, here: a coin does not follow a target that moves during the
        // flight.
        Runtime.Tweens.Move(coin, target.Position, CoinFlightDuration).OnComplete(() => Arrive(coin, target));
    }

    private void Arrive(Transform coin, Transform? target)
    {
        _coinsInFlight--;
        if (target != null && !target.Owner.IsDestroyed)
        {
            // Each arrival restarts the pulse from 1, so quick arrivals never leave the icon enlarged.
            var tweens = Runtime.Tweens;
            tweens.KillTarget(target);
            target.LocalScale = Vector3.One;
            // Two yoyo loops of 0.2 s each: up from 1 to 1.25, then back to 1.
            tweens.Scale(target, PulseScale, PulseHalfDuration).SetLoops(2, LoopType.Yoyo);
        }
        _hapticManager.HapticNotification(HapticNotificationType.Success);
        if (!coin.Owner.IsDestroyed) coin.Owner.Destroy();
    }
}
