using Yumbolo.Engine.Hosting;
using Yumbolo.Game.Composition;
using Yumbolo.Tests.Shared;

namespace Yumbolo.Game.Tests.Showcase.Samples;

/// <summary>A headless host set up as the app sets itself up, over a fresh data folder, with one named scene started.</summary>
internal sealed class SampleSceneHost : IDisposable
{
    private readonly TempFolder _data = new();

    /// <param name="sceneName">None starts nothing, for a test that registers its own scene.</param>
    public SampleSceneHost(string? sceneName, bool rethrow = false)
    {
        Host = new HeadlessHost(rethrow: rethrow);
        Setup = new GameSetup(Host.Runtime, new GameSetupOptions { DataFolder = _data.Folder });
        if (sceneName != null) Assert.True(Setup.Start(sceneName));
    }

    public HeadlessHost Host { get; }
    public GameSetup Setup { get; }
    public string DataPath => _data.Path;

    public void Dispose()
    {
        Host.Dispose();
        Setup.Dispose();
        _data.Dispose();
    }
}
