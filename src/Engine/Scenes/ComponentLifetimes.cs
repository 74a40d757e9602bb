namespace Yumbolo.Engine.Scenes;

/// <summary>Ties a subscription or any other disposable to a component's life, so nothing outlives its owner.</summary>
public static class ComponentLifetimes
{
    /// <summary>Disposes <paramref name="disposable"/> when <paramref name="component"/> is destroyed; at once if it already is.</summary>
    public static T AddTo<T>(this T disposable, Component component) where T : IDisposable
    {
        ArgumentNullException.ThrowIfNull(component);
        component.DisposeOnDestroy(disposable);
        return disposable;
    }

    /// <summary>
    /// Disposes <paramref name="disposable"/> when <paramref name="component"/> is next disabled (destroying disables
    /// first); at once if it is not enabled. Made in the enable hook, this is a subscription "while enabled".
    /// </summary>
    public static T AddToWhileEnabled<T>(this T disposable, Component component) where T : IDisposable
    {
        ArgumentNullException.ThrowIfNull(component);
        component.DisposeOnDisable(disposable);
        return disposable;
    }
}
