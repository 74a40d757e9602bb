using System.Numerics;
using Tessaro._Yumbolo.Scripts;
using Yumbolo.Engine.Devices;
using Yumbolo.Engine.Injection;
using Yumbolo.Engine.Tweens;

namespace Tandrel;

// The walk: the character hops along the released chain, eating each item as it takes off towards it.
public sealed partial class ConnectMatch
{
    private const string EnableInputCall = "EnableInput";
    private const float EatVolume = 0.5f;
    private const float StunBounceDuration = 0.5f;
    private const float StunDropDelay = 0.5f;

    [Inject] private GameManager _gameManager = null!;

    private readonly Stack<Hop> _freeHops = new();
    private readonly List<Hop> _walk = new();
    private int _chainLength;
    private Action? _enableInput;
    private Action? _firePlayerBite;
    private Func<float>? _getFullness;
    private Action<float>? _setFullness;

    /// <summary>Sets up every hop of the walk along <paramref name="chain"/>; the timers and jumps do the rest.</summary>
    private void StartWalk(List<Square> chain)
    {
        // A walk cut short (its tweens killed) left its records here; they are dropped, never reused.
        _walk.Clear();
        _chainLength = chain.Count;
        var player = _playerController.Transform;
        var startPosition = player.Position;
        float baseTime = _playerController.PlayerStartingMoveTime;
        float power = _playerController.SpeedIncreamentPower;
        float height = _fieldBoard.SquareWidth * JumpHeightMultiplier;
        float delay = 0f;
        for (int k = 1; k <= _chainLength; k++)
        {
            var hop = RentHop();
            var square = chain[k - 1];
            var item = square.Item;
            hop.square = square;
            hop.previous = k > 1 ? chain[k - 2] : null;
            hop.next = k < _chainLength ? chain[k] : square;
            hop.startRef = k > 1 ? chain[k - 2].Transform.Position : startPosition;
            hop.animTime = HopTiming.Duration(k, _chainLength, baseTime, power);
            hop.count = k;
            hop.itmId = item?.ItemId ?? 0;
            hop.itemType = item?.Type ?? ItemType.normal;
            hop.isEnemy = item != null && item.Type == ItemType.enemy;
            hop.end = k == _chainLength;
            _walk.Add(hop);

            var target = square.Transform.Position;
            if (k == 1) _playerController.SetRotation(target, target.X <= startPosition.X);
            // Tied to this controller, so nothing of a walk outlives the scene it was started in.
            Runtime.Tweens.Delay(delay, hop.Bite).SetTarget(this);
            Runtime.Tweens.Jump(player, target, height, 1, hop.animTime)
                .SetDelay(delay)
                .SetEase(Ease.Linear)
                .OnComplete(hop.Land);
            delay += hop.animTime;
        }
    }

    private void Bite(Hop hop)
    {
        _playerController.OnBite(HopTiming.BiteSpeed(_playerController.PlayerStartingMoveTime, hop.animTime));
        Runtime.Tweens.Delay(hop.animTime, _firePlayerBite ??= FirePlayerBite, unscaled: true).SetTarget(this);

        var item = hop.square.Item;
        if (hop.end && hop.isEnemy && item is Tessaro.ItemEnemy enemy && enemy.Health > _chainLength)
        {
            enemy.Unhighlight(false);
            hop.survived = true;
            return;
        }

        item?.Unhighlight(true);
        bool madeCopy = hop.square.HasItem && item!.Type != ItemType.special;
        hop.square.DestroyItem(false);
        if (madeCopy) hop.flyItem = hop.square.GetFlyItem();
        _audioManager.PlayAudio(JellyEatenSFX, EatVolume, false, 0f, HopTiming.EatPitch(hop.count));
    }

    private void FirePlayerBite() => _signal.Fire(new YumboloSignals.PlayerBite());

    private void Land(Hop hop)
    {
        if (hop.end && hop.survived) LandStunned(hop);
        else if (hop.end) LandLast(hop);
        else LandOn(hop);
    }

    /// <summary>Every landing after a bite: the goal flight, a light tap, growth and the turn to the next cell.</summary>
    private void LandOn(Hop hop)
    {
        SendFlyingCopy(hop);
        Runtime.Haptics.Play(HapticPreset.LightImpact);
        _playerController.Transform.LocalScale = new Vector3(
            HopTiming.GrowthScale(hop.count, _playerController.ScaleIncreament, _playerController.MaxScale));
        _playerController.BodyMesh?.SetBlendShapeWeight(0, HopTiming.Fullness(hop.count, _playerController.ScaleIncreament));
        _playerController.SetRotation(hop.next.Transform.Position, hop.square.Transform.Position.X <= hop.startRef.X);
    }

    private void SendFlyingCopy(Hop hop)
    {
        var copy = hop.flyItem;
        hop.flyItem = null;
        // The kind recorded at release decides: a special leaves no copy of its own, and the cell's last
        // copy may be an older one.
        if (hop.itemType == ItemType.special || copy == null || copy.IsDestroyed) return;
        // An item of id 0 counts for nothing: its copy would otherwise stay on the board until the reload.
        if (hop.itmId == 0) copy.Destroy();
        else _gameManager.OnItemCollected(hop.itmId, copy);
    }

    private void LandLast(Hop hop)
    {
        LandOn(hop);
        _fieldBoard.ClearPlayerAssignment();
        hop.square.HasPlayer = true;
        bool earned = SpecialItemThresholds.TryFindEarned(SpecialItemTriggers, _chainLength, out var special);
        _fieldBoard.DropSquares(earned, earned ? special.SpecialItemID : 0, 0f);
        _gameManager.OnPlayerMoved();
        float wait = HopTiming.WaitBeforeInput(stunned: false, earned);
        ShrinkBack(wait, Ease.Linear);
        Schedule(EnableInputCall, wait, _enableInput ??= EnableInput);
        if (hop.isEnemy) _playerController.OnHappy();
        else _playerController.OnEat();
        ReleaseHops();
    }

    /// <summary>The enemy at the end withstood the bite: the character bounces back to the cell it came from.</summary>
    private void LandStunned(Hop hop)
    {
        Runtime.Haptics.Play(HapticPreset.MediumImpact);
        _playerController.SetRotation(hop.square.Transform.Position, hop.square.Transform.Position.X <= hop.startRef.X);
        _fieldBoard.ClearPlayerAssignment();
        var back = hop.previous ?? _fieldBoard.GetPlayerSquare(hop.startRef);
        Vector3 point = hop.startRef;
        if (back != null)
        {
            back.HasPlayer = true;
            point = back.Transform.Position;
        }
        Runtime.Tweens.Jump(_playerController.Transform, point, _fieldBoard.SquareWidth * JumpHeightMultiplier, 1, StunBounceDuration)
            .SetEase(Ease.Linear);
        bool earned = SpecialItemThresholds.TryFindEarned(SpecialItemTriggers, _chainLength - 1, out var special);
        _fieldBoard.DropSquares(earned, earned ? special.SpecialItemID : 0, StunDropDelay);
        _gameManager.OnPlayerMoved();
        ShrinkBack(StunBounceDuration, Ease.OutBounce);
        Schedule(EnableInputCall, HopTiming.WaitBeforeInput(stunned: true, earned), _enableInput ??= EnableInput);
        _playerController.OnStunned();
        ReleaseHops();
    }

    private void ShrinkBack(float duration, Ease scaleEase)
    {
        Runtime.Tweens.Scale(_playerController.Transform, Vector3.One, duration).SetEase(scaleEase);
        var body = _playerController.BodyMesh;
        if (body == null) return;
        Runtime.Tweens.Value(_getFullness ??= GetFullness, _setFullness ??= SetFullness, 0f, duration).SetTarget(body);
    }

    private float GetFullness() => _playerController.BodyMesh?.GetBlendShapeWeight(0) ?? 0f;

    private void SetFullness(float weight) => _playerController.BodyMesh?.SetBlendShapeWeight(0, weight);

    /// <summary>
    /// The end of every interaction: the progress check, board input back unless the level ended, the combo
    /// number and the chain line hidden, the character idle.
    /// </summary>
    private void EnableInput()
    {
        _gameManager.CheckProgress();
        _mouseInput.InputEnabled = !_gameManager.GameOver;
        HideCombo();
        UpdatePlayerPath();
        _playerController.OnIdle();
    }

    private Hop RentHop() => _freeHops.Count > 0 ? _freeHops.Pop() : new Hop(Bite, Land);

    // The records of a walk are done with at its last landing; a walk cut short by a reload is simply dropped.
    private void ReleaseHops()
    {
        for (int i = 0; i < _walk.Count; i++)
        {
            _walk[i].Clear();
            _freeHops.Push(_walk[i]);
        }
        _walk.Clear();
    }
}
