using System.Numerics;

namespace Yumbolo.Engine.UI.Views;

[Flags]
public enum ViewEffects
{
    None = 0,
    Fade = 1,
    Scale = 2,
    Slide = 4,
}

public enum ViewEase { Linear, InQuad, OutQuad, InOutQuad, InBack, OutBack }

/// <summary>How a view shows or hides: which effects, how long, with which ease.</summary>
public sealed class ViewAnimation
{
    public ViewEffects Effects { get; set; } = ViewEffects.Fade | ViewEffects.Scale;

    /// <summary>Seconds of real time; 0 or less is instant.</summary>
    public float Duration { get; set; } = 0.3f;

    public ViewEase Ease { get; set; } = ViewEase.OutBack;

    /// <summary>Scale when fully hidden, for <see cref="ViewEffects.Scale"/>.</summary>
    public float HiddenScale { get; set; } = 0.8f;

    /// <summary>Where a sliding view sits when fully hidden, in reference pixels (y up).</summary>
    public Vector2 SlideOffset { get; set; } = new(0f, -240f);

    public ViewAnimation Clone() => (ViewAnimation)MemberwiseClone();

    public static ViewAnimation DefaultShow() => new() { Ease = ViewEase.OutBack, Duration = 0.3f };
    public static ViewAnimation DefaultHide() => new() { Ease = ViewEase.InQuad, Duration = 0.25f };

    public static float Evaluate(ViewEase ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        const float back = 1.70158f;
        switch (ease)
        {
            case ViewEase.InQuad: return t * t;
            case ViewEase.OutQuad: return 1f - (1f - t) * (1f - t);
            case ViewEase.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t);
            case ViewEase.InBack: return (back + 1f) * t * t * t - back * t * t;
            case ViewEase.OutBack:
            {
                float u = t - 1f;
                return 1f + (back + 1f) * u * u * u + back * u * u;
            }
            default: return t;
        }
    }
}
