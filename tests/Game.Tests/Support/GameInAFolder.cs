using Yumbolo.Engine.Hosting;
using Yumbolo.Engine.Storage;
using Yumbolo.Game.Composition;

namespace Yumbolo.Game.Tests.Support;

/// <summary>
/// One run of the game as the app composes it, on a data folder, started in its game scene; optionally at a
/// stored level, as the preferences would hold it, and with the random fill drawn from a seed, in a window of a size.
/// </summary>
internal sealed class GameInAFolder : IDisposable
{
    public GameInAFolder(string folder, int? storedLevel = null, int seed = 1, int width = 540, int height = 960)
    {
        Host = new HeadlessHost(seed, rethrow: true, width, height);
        Setup = new GameSetup(Host.Runtime, new GameSetupOptions { DataFolder = DataFolder.At(folder) });
        if (storedLevel != null) Setup.Preferences.SetInt(Tessaro.StorageManager.CurrentLevelKey, storedLevel.Value);
        Setup.Start(GameSetup.GameSceneName);
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public GameSetup Setup { get; }

    public T Resolve<T>() where T : class =>
        Host.Runtime.Injection.ContainerOf(Host.Runtime.Scenes.ActiveScene!)!.Resolve<T>();

    /// <summary>Quits, as closing the window does, then detaches the set-up's scope.</summary>
    public void Dispose()
    {
        Host.Dispose();
        Setup.Dispose();
    }
}
