using Yumbolo.Engine.Injection;

namespace Yumbolo.Engine;

public sealed partial class Runtime
{
    /// <summary>The dependency-injection contexts; its scene hook composes every scene that has a context.</summary>
    public InjectionSystem Injection { get; }
}
