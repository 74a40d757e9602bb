using Yumbolo.Engine.Reactive;

namespace Yumbolo.Engine;

public sealed partial class Runtime
{
    /// <summary>Frame and time sources for reactive streams, driven by this runtime's tick and clock.</summary>
    public ReactiveSystem Reactive => GetOrAddService(static r =>
    {
        var reactive = new ReactiveSystem(r);
        r.AddFrameSystem(FramePhase.Reactive, reactive);
        return reactive;
    });
}
