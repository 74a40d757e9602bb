using Yumbolo.Engine.Tweens;

namespace Yumbolo.Engine;

public sealed partial class Runtime
{
    /// <summary>The runtime's one tween runner, advanced in <see cref="FramePhase.Tweens"/>.</summary>
    public TweenRunner Tweens { get; }
}
