using Yumbolo.Engine.UI;
using Yumbolo.Engine.UI.Views;

namespace Yumbolo.Engine;

public sealed partial class Runtime
{
    public UISystem UI { get; }

    /// <summary>Signal streams by (category, name) that views and code send and listen to.</summary>
    public UIStreams UIStreams { get; }

    /// <summary>Popups by name and their named queues.</summary>
    public UIPopups Popups { get; }

    /// <summary>The immediate-mode interface, passed over at the end of every tick.</summary>
    public ImmediateGui ImmediateGui { get; }
}
