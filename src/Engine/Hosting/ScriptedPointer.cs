using System.Numerics;
using Yumbolo.Engine.Input;

namespace Yumbolo.Engine.Hosting;

/// <summary>
/// A pointer driven by a test script. Each call is applied at the next poll, so a press and a
/// release made before one tick arrive together in that tick.
/// </summary>
public sealed class ScriptedPointer : IInputSource
{
    private readonly Queue<(Kind kind, Vector2? position)> _queue = new();
    private Vector2 _position;
    private bool _held;

    private enum Kind { Press, Move, Release }

    public int TouchCount { get; set; }

    public void Press(Vector2 screenPoint) => _queue.Enqueue((Kind.Press, screenPoint));
    public void Move(Vector2 screenPoint) => _queue.Enqueue((Kind.Move, screenPoint));
    public void Release(Vector2 screenPoint) => _queue.Enqueue((Kind.Release, screenPoint));
    /// <summary>Releases wherever the pointer is when the release is applied.</summary>
    public void Release() => _queue.Enqueue((Kind.Release, null));

    public bool IsHeld => _held;

    public void Poll(InputState state)
    {
        var sample = new PointerSample { Position = _position, Held = _held, TouchCount = TouchCount };
        while (_queue.Count > 0)
        {
            var (kind, queuedPosition) = _queue.Dequeue();
            var position = queuedPosition ?? _position;
            sample.Position = position;
            _position = position;
            switch (kind)
            {
                case Kind.Press:
                    if (!_held) sample.WentDown = true;
                    _held = true;
                    break;
                case Kind.Release:
                    if (_held) sample.WentUp = true;
                    _held = false;
                    break;
            }
            // Stop after a release so a following press lands in the next tick, as a real pointer would.
            if (kind == Kind.Release) break;
        }
        sample.Held = _held;
        state.SetPointer(sample);
    }
}
