using Yumbolo.Engine.Reactive;

namespace Yumbolo.Engine;

public sealed partial class Runtime
{
    /// <summary>Frame and time sources for reactive streams, driven by this runtime's tick and clock.</summary>
    public ReactiveSystem Reactive { get; }
}
