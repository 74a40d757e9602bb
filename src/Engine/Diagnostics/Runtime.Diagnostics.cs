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

    /// <summary>The latest log lines for the in-window view; it hears the log from its first use and reads F2.</summary>
    public LogTail LogTail => GetOrAddService(static r =>
    {
        var tail = new LogTail(r.Input);
        r.Log.AddSink(tail);
        r.AddFrameSystem(FramePhase.Input, tail);
        return tail;
    });
}
