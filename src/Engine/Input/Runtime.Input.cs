using Yumbolo.Engine.Input;

namespace Yumbolo.Engine;

public sealed partial class Runtime
{
    /// <summary>Named axes and buttons read from this runtime's keys.</summary>
    public InputAxes Axes { get; }
}
