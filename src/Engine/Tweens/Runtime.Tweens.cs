using Yumbolo.Engine.Tweens;

namespace Yumbolo.Engine;

public partial class Runtime
{
    /// <summary>The runtime's one tween runner, made on first use and advanced in <see cref="FramePhase.Tweens"/>.</summary>
    public TweenRunner Tweens => GetOrAddService(static r =>
    {
        var runner = new TweenRunner(r);
        r.AddFrameSystem(FramePhase.Tweens, runner);
        return runner;
    });
}
