using Yumbolo.Engine.Scenes;

namespace Yumbolo.Engine.Reactive;

public static class ComponentDisposables
{
    /// <summary>Disposes <paramref name="disposable"/> when <paramref name="component"/> is destroyed; at once if it already is.</summary>
    public static T AddTo<T>(this T disposable, Component component) where T : IDisposable
    {
        ArgumentNullException.ThrowIfNull(component);
        component.DisposeOnDestroy(disposable);
        return disposable;
    }
}
