using System.Numerics;
using Tandrel;
using Yumbolo.Engine.Injection;
using Yumbolo.Engine.Scenes;

namespace Tessaro._Yumbolo.Scripts;

/// <summary>Keeps a hand under the player's finger while the board takes input.</summary>
public sealed class InputFollower : Component
{
    public Transform? finger;

    [Inject] private MouseInput _input = null!;

    private MouseInput.TapEvents? _onDown;
    private MouseInput.TapEvents? _onMove;
    private MouseInput.TapEvents? _onUp;

    protected override void OnWake()
    {
        if (finger == null) Log.Error("InputFollower: no finger object is set; no hand follows the pointer.");
    }

    protected override void OnEnabled()
    {
        _input.OnDown += _onDown ??= InputOnOnDown;
        _input.OnMove += _onMove ??= InputOnOnMove;
        _input.OnUp += _onUp ??= InputOnOnUp;
    }

    protected override void OnDisabled()
    {
        _input.OnDown -= _onDown;
        _input.OnMove -= _onMove;
        _input.OnUp -= _onUp;
    }

    private void InputOnOnDown(Vector2 pos)
    {
        if (finger == null || finger.Owner.IsDestroyed) return;
        finger.Owner.SetActive(true);
        finger.Position = new Vector3(pos.X, pos.Y, 0f);
    }

    private void InputOnOnMove(Vector2 pos)
    {
        if (finger == null || finger.Owner.IsDestroyed) return;
        finger.Position = new Vector3(pos.X, pos.Y, 0f);
    }

    private void InputOnOnUp(Vector2 pos)
    {
        if (finger == null || finger.Owner.IsDestroyed) return;
        finger.Owner.SetActive(false);
    }
}
