using Yumbolo.Engine.Video;

namespace Yumbolo.Engine;

public sealed partial class Runtime
{
    /// <summary>The live video players.</summary>
    public VideoRegistry Videos { get; } = new();
}
