using System.Numerics;
using Yumbolo.Engine.Events;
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

    /// <summary>A press on a cell or the character (no cell), a hold over one, and a release (true on the character).</summary>
    public EventSource<Square?> OnTap { get; private set; } = new();
    public EventSource<Square?> OnContinue { get; private set; } = new();
    public EventSource<bool> OnRelease { get; private set; } = new();

    protected override void OnEnabled()
    {
        _mouseInput.OnDown.Subscribe(MouseDown).AddToWhileEnabled(this);
        _mouseInput.OnMove.Subscribe(MouseMove).AddToWhileEnabled(this);
        _mouseInput.OnUp.Subscribe(MouseUp).AddToWhileEnabled(this);
    }

    protected override void OnCloned(CloneMap map)
    {
        OnTap = new();
        OnContinue = new();
        OnRelease = new();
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
        OnTap.Raise(hit.GetComponent<Square>());
    }

    public void MouseMove(Vector2 pos)
    {
        var hit = GetHit(Runtime.Physics, pos);
        if (hit == null) return;
        OnContinue.Raise(hit.GetComponent<Square>());
    }

    public void MouseUp(Vector2 pos)
    {
        var hit = GetHit(Runtime.Physics, pos);
        bool releasedOnPlayer = hit != null
            && (hit.GetComponent<PlayerController>() != null || hit.GetComponent<Square>() is { HasPlayer: true });
        OnRelease.Raise(releasedOnPlayer);
    }
}
