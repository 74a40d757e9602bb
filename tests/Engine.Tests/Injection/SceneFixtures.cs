using Yumbolo.Engine.Hosting;
using Yumbolo.Engine.Injection;
using Yumbolo.Engine.Scenes;

namespace Yumbolo.Engine.Tests.Injection;

/// <summary>Ordered record of what happened, bound into contexts so components and services can write to it.</summary>
public sealed class Trace
{
    public List<string> Lines { get; } = new();
    public void Add(string line) => Lines.Add(line);
    public int IndexOf(string line) => Lines.IndexOf(line);
}

public static class SceneFixtures
{
    /// <summary>Registers the injection hook, builds scene 0 with <paramref name="build"/> and loads it.</summary>
    public static Scene Load(HeadlessHost host, Action<Scene> build, string name = "Game")
    {
        host.Runtime.Scenes.Register(0, new DelegateSceneBuilder(name, build));
        host.Runtime.Scenes.Load(0);
        host.Step();
        return host.Runtime.Scenes.ActiveScene!;
    }

    public static Container ContainerOf(HeadlessHost host, Scene scene) => host.Runtime.Injection.ContainerOf(scene)!;
}
