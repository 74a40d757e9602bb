using Yumbolo.Engine.Audio;

namespace Yumbolo.Engine;

public sealed partial class Runtime
{
    /// <summary>Where sources play. Silent unless the host installs a device backend before the first scene.</summary>
    public IAudioBackend Audio { get; set; }

    /// <summary>The game's clips by name.</summary>
    public ClipLibrary Clips { get; }
}
