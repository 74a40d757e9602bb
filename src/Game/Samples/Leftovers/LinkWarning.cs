using Yumbolo.Engine.Scenes;

namespace Yumbolo.Game.Samples.Leftovers;

/// <summary>
/// Checks a designer link before a step uses it. A missing link is reported once per link and component,
/// so a broken scene says so without flooding the log, and the caller skips its step.
/// </summary>
internal struct LinkWarning
{
    private bool _reported;

    public bool IsSet(object? link, Component owner, string linkName)
    {
        bool present = link switch
        {
            null => false,
            Transform transform => transform.Owner.IsAlive,
            Component component => component.IsAlive,
            SceneObject obj => obj.IsAlive,
            _ => true,
        };
        if (present || _reported) return present;
        _reported = true;
        owner.Log.Warning($"{owner.GetType().Name} on '{owner.Name}' has no {linkName}; it does nothing until one is set.");
        return false;
    }
}
