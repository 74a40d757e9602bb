using System.Numerics;
using Yumbolo.Engine.Injection;
using Yumbolo.Engine.Physics;
using Yumbolo.Engine.Scenes;

namespace Tandrel;

/// <summary>
/// Resolves the pointer's world point to what lies under it: a board cell first, else the character.
/// A hit that is not a cell reaches the callbacks as no cell, which the link controller reads as the character.
/// </summary>
public sealed class InputHandler : Component
{
    public const string SquareLayer = "Square";
    public const string PlayerLayer = "Player";

    [Inject] private MouseInput _mouseInput = null!;

    public Action<Square?>? OnTap;
    public Action<Square?>? OnContinue;
    public Action<bool>? OnRelease;

    private MouseInput.TapEvents? _down;
    private MouseInput.TapEvents? _move;
    private MouseInput.TapEvents? _up;

    protected override void OnEnabled()
    {
        _down ??= MouseDown;
        _move ??= MouseMove;
        _up ??= MouseUp;
        _mouseInput.OnDown += _down;
        _mouseInput.OnMove += _move;
        _mouseInput.OnUp += _up;
    }

    protected override void OnDisabled()
    {
        _mouseInput.OnDown -= _down;
        _mouseInput.OnMove -= _move;
        _mouseInput.OnUp -= _up;
    }

    /// <summary>The cell under <paramref name="pos"/>, else the character's collider there, else none.</summary>
    public static Collider? GetHit(PhysicsWorld physics, Vector2 pos)
    {
        var hit = physics.OverlapPoint(pos, PhysicsLayers.MaskOf(SquareLayer));
        return hit ?? physics.OverlapPoint(pos, PhysicsLayers.MaskOf(PlayerLayer));
    }

    public void MouseDown(Vector2 pos)
    {
        var hit = GetHit(Runtime.Physics, pos);
        if (hit == null) return;
        OnTap?.Invoke(hit.GetComponent<Square>());
    }

    public void MouseMove(Vector2 pos)
    {
        var hit = GetHit(Runtime.Physics, pos);
        if (hit == null) return;
        OnContinue?.Invoke(hit.GetComponent<Square>());
    }

    public void MouseUp(Vector2 pos)
    {
        var hit = GetHit(Runtime.Physics, pos);
        bool releasedOnPlayer = hit != null
            && (hit.GetComponent<PlayerController>() != null || hit.GetComponent<Square>() is { HasPlayer: true });
        OnRelease?.Invoke(releasedOnPlayer);
    }
}
