using Yumbolo.Engine.Hosting;
using Yumbolo.Engine.Storage;
using Yumbolo.Game.Scenes;

namespace Yumbolo.Game.Tests.Samples;

/// <summary>A headless host set up as the app sets itself up, over a fresh data folder, with one named scene started.</summary>
internal sealed class SampleSceneHost : IDisposable
{
    private readonly string _folder;

    /// <param name="sceneName">None starts nothing, for a test that registers its own scene.</param>
    public SampleSceneHost(string? sceneName, bool rethrow = false)
    {
        _folder = Directory.CreateTempSubdirectory("yumbolo-samples-").FullName;
        Host = new HeadlessHost(rethrow: rethrow);
        Setup = new GameSetup(Host.Runtime, DataFolder.At(_folder), AppContext.BaseDirectory);
        if (sceneName != null) Assert.True(Setup.Start(sceneName));
    }

    public HeadlessHost Host { get; }
    public GameSetup Setup { get; }
    public string DataPath => _folder;

    public void Dispose()
    {
        Host.Dispose();
        Setup.Dispose();
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }
}
