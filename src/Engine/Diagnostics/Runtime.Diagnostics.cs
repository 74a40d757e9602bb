using Yumbolo.Engine.Diagnostics;

namespace Yumbolo.Engine;

public sealed partial class Runtime
{
    /// <summary>The tester's options panel; it reads F1 right after input is polled.</summary>
    public DebugPanel DebugPanel => GetOrAddService(static r =>
    {
        var panel = new DebugPanel(r.Input, r.Log);
        r.AddFrameSystem(FramePhase.Input, panel);
        return panel;
    });
}
