using Yumbolo.Engine.Diagnostics;

namespace Yumbolo.Engine;

public sealed partial class Runtime
{
    /// <summary>The tester's options panel; it reads F1 right after input is polled.</summary>
    public DebugPanel DebugPanel { get; }

    /// <summary>The latest log lines for the in-window view; it hears the log from the start and reads F2.</summary>
    public LogTail LogTail { get; }
}
