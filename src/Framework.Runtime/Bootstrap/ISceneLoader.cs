using R3;
using Yumbolo.Engine.Scenes;

namespace Quorvane.Ziro.Bootstrap;

/// <summary>Tells who cares when the next scene starts loading, and how long it must wait before it may activate.</summary>
public interface ISceneLoader
{
    /// <summary>One pair per load started, delivered at once in subscription order; nothing is replayed.</summary>
    Observable<(SceneLoadOperation? Operation, float WaitTime)> OnSceneLoadStarted { get; }
}
