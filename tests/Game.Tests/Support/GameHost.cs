using Yumbolo.Engine.Hosting;
using Yumbolo.Engine.Scenes;
using Yumbolo.Engine.Storage;
using Yumbolo.Game.Scenes;
using Yumbolo.Tests.Shared;

namespace Yumbolo.Game.Tests.Support;

/// <summary>A headless host with one loaded scene built by the test.</summary>
internal static class GameHost
{
    public static HeadlessHost With(Action<Scene> build, bool rethrow = true)
    {
        var host = new HeadlessHost(rethrow: rethrow);
        host.Runtime.Scenes.Register(0, new DelegateSceneBuilder("test", build));
        host.Runtime.Scenes.Load(0);
        host.Step();
        return host;
    }

    public static HeadlessHost Empty() => With(_ => { });

    /// <summary>A host whose app context holds in-memory preferences and save package, with the shipped content loaded.</summary>
    public static HeadlessHost WithShippedContent(out GameContent content, out MemoryPreferenceStore preferences) =>
        WithShippedContent(out content, out preferences, out _);

    public static HeadlessHost WithShippedContent(out GameContent content, out MemoryPreferenceStore preferences, out MemorySaveFile saves)
    {
        var host = new HeadlessHost(rethrow: true);
        var store = preferences = new MemoryPreferenceStore();
        var saveFile = saves = new MemorySaveFile();
        host.Runtime.Injection.CreateApplicationContext(new DelegateInstaller(c =>
        {
            c.BindInstance<IPreferenceStore>(store);
            c.BindInstance<IKeyValueSaveFile>(saveFile);
        }));
        content = GameContent.Load(host.Runtime, AppContext.BaseDirectory);
        return host;
    }
}
