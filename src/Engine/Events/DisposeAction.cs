namespace Yumbolo.Engine.Events;

/// <summary>A handle that runs its action on the first dispose only.</summary>
public sealed class DisposeAction(Action action) : IDisposable
{
    private Action? _action = action;

    public void Dispose()
    {
        var action = _action;
        _action = null;
        action?.Invoke();
    }
}
