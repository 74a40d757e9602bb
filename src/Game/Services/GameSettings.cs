using Yumbolo.Engine.Resources;

namespace Tessaro;

/// <summary>The studio's module switches.</summary>
public sealed class GameSettings : DataAsset
{
    public ModuleSettings moduleSettings = new();
}

[Serializable]
public sealed class ModuleSettings
{
    /// <summary>Whether the analytics hooks subscribe and send.</summary>
    public bool useAnalytics = true;
}
