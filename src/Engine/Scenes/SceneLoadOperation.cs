/*
 * Hands the requester of a load something to poll or subscribe to, while internal code moves
 * Progress and ends with Complete.
 */
namespace Yumbolo.Engine.Scenes;

public enum SceneLoadMode { Single, Additive }

/// <summary>A pending asynchronous load. Activation waits while <see cref="AllowActivation"/> is false.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(int buildIndex, SceneLoadMode mode)
    {
        BuildIndex = buildIndex;
        Mode = mode;
    }

    public int BuildIndex { get; }
    public SceneLoadMode Mode { get; }
    public bool AllowActivation { get; set; } = true;
    public bool IsDone { get; private set; }

    /// <summary>0 when requested, 0.9 while held, 1 when activated.</summary>
    public float Progress { get; internal set; }

    public Scene? Scene { get; private set; }

    public event Action<SceneLoadOperation>? Completed;

    /// <summary>
    /// The result and flags are set before the handlers run, so each handler sees IsDone as true.
    /// Handlers are called one at a time so that one that throws is reported and the rest still
    /// run.
    /// </summary>
    internal void Complete(Scene? scene, Runtime runtime)
    {
        Scene = scene;
        Progress = 1f;
        IsDone = true;
        var handlers = Completed;
        if (handlers == null) return;
        foreach (Action<SceneLoadOperation> handler in handlers.GetInvocationList())
        {
            try { handler(this); }
            catch (Exception e) { runtime.ReportException(e, "scene load completion"); }
        }
    }
}
