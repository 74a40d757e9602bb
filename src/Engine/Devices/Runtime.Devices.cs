using Yumbolo.Engine.Devices;

namespace Yumbolo.Engine;

public sealed partial class Runtime
{
    /// <summary>This runtime's haptics call; the game installs its gate at start.</summary>
    public Haptics Haptics => GetOrAddService(static r => new Haptics(r.Log));

    /// <summary>Recorded in memory unless the host installs another.</summary>
    public IAnalytics Analytics
    {
        get => GetOrAddService<IAnalytics>(static r => new AnalyticsSink(r.Log));
        set => SetService(value);
    }

    /// <summary>Records only, unless the desktop host installs the system opener.</summary>
    public WebPageOpener WebPages
    {
        get => GetOrAddService<WebPageOpener>(static r => new RecordingWebPageOpener(r.Log));
        set => SetService(value);
    }
}
