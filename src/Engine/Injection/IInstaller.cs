namespace Yumbolo.Engine.Injection;

/// <summary>One install step: adds bindings (and signal declarations) to a context's container.</summary>
public interface IInstaller
{
    void InstallBindings(Container container);
}
