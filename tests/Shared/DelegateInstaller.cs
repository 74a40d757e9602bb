using Yumbolo.Engine.Injection;

namespace Yumbolo.Tests.Shared;

/// <summary>An installer whose bindings a test writes in place.</summary>
public sealed class DelegateInstaller : IInstaller
{
    private readonly Action<Container> _install;
    public DelegateInstaller(Action<Container> install) => _install = install;
    public void InstallBindings(Container container) => _install(container);
}
