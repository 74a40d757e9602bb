using Yumbolo.Engine.Devices;

namespace Yumbolo.Engine;

public sealed partial class Runtime
{
    /// <summary>This runtime's haptics call; the game installs its gate at start.</summary>
    public Haptics Haptics { get; }

    /// <summary>Recorded in memory unless the host installs another.</summary>
    public IAnalytics Analytics { get; set; }

    /// <summary>Records only, unless the desktop host installs the system opener.</summary>
    public WebPageOpener WebPages { get; set; }
}
