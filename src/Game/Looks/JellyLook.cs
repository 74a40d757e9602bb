using System.Numerics;
using Yumbolo.Engine.Rendering;
using Yumbolo.Engine.Scenes;

namespace Yumbolo.Game.Looks;

/// <summary>
/// A jelly's death: when its animator gets the "die" trigger (the item was eaten or replaced), the picture
/// swells a little and shrinks away while it fades, so the item is gone from sight well before its object is
/// removed. A flying copy's animator is off, so copies never play it.
/// </summary>
public sealed class JellyLook : Component
{
    private const string DieTrigger = "die";
    private const float DeathSeconds = 0.22f;

    internal Animator? animator;
    internal SpriteRenderer? body;
    private Vector2 _size;
    private Color _colour;
    private float _dying = -1f;

    protected override void OnWake()
    {
        if (body == null) return;
        _size = body.Size;
        _colour = body.Color;
    }

    protected override void OnFrame()
    {
        if (animator == null || body == null || !animator.Enabled) return;
        if (_dying < 0f)
        {
            if (!animator.ConsumeTrigger(DieTrigger)) return;
            _dying = 0f;
            var label = Owner.GetComponentInChildren<TextRenderer>();
            if (label != null) label.Enabled = false;
        }
        if (_dying > DeathSeconds) return;
        _dying += Clock.DeltaTime;
        float t = _dying / DeathSeconds;
        if (t > 1f) t = 1f;
        float grow = t < 0.3f ? 1f + 0.5f * t : 1.15f * (1f - (t - 0.3f) / 0.7f);
        body.Size = _size * grow;
        body.Color = _colour.WithAlpha(_colour.A * (1f - t));
    }
}
