using System.Text.Json.Serialization;

namespace Yumbolo.Engine.Tweens;

/// <summary>
/// Shape of a tween's progress over time. Designer data names these by their text ("OutBounce"), so
/// never renumber or rename them. A tween that sets no ease uses <see cref="Easing.Default"/>, OutQuad.
/// </summary>
[JsonConverter(typeof(JsonStringEnumConverter<Ease>))]
public enum Ease
{
    Linear,
    InSine, OutSine, InOutSine,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InQuart, OutQuart, InOutQuart,
    InQuint, OutQuint, InOutQuint,
    InExpo, OutExpo, InOutExpo,
    InCirc, OutCirc, InOutCirc,
    InBack, OutBack, InOutBack,
    InElastic, OutElastic, InOutElastic,
    InBounce, OutBounce, InOutBounce,
}
