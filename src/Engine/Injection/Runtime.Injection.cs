using Yumbolo.Engine.Injection;

namespace Yumbolo.Engine;

public sealed partial class Runtime
{
    /// <summary>The dependency-injection contexts. First use registers the scene hook, so touch it before the first load.</summary>
    public InjectionSystem Injection => GetOrAddService(static r => new InjectionSystem(r));
}
