using Yumbolo.Engine.UI;

namespace Yumbolo.Engine;

public sealed partial class Runtime
{
    public UISystem UI => GetOrAddService(static _ => new UISystem());

    /// <summary>Signal streams by (category, name) that views and code send and listen to.</summary>
    public UIStreams UIStreams => GetOrAddService(static r => new UIStreams(r));

    /// <summary>Popups by name and their named queues.</summary>
    public UIPopups Popups => GetOrAddService(static r => new UIPopups(r));

    /// <summary>The immediate-mode interface, passed over at the end of every tick once something uses it.</summary>
    public ImmediateGui ImmediateGui => GetOrAddService(static r =>
    {
        var gui = new ImmediateGui(r);
        r.AddFrameSystem(FramePhase.Interface, gui);
        return gui;
    });
}
