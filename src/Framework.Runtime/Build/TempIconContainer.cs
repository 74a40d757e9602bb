using Yumbolo.Engine.Resources;

namespace Quorvane.Ziro.Build;

/// <summary>A data asset holding a placeholder icon (a sprite name) for art still to come; the running game never reads it.</summary>
public sealed class TempIconContainer : DataAsset
{
    public string? _tempIcon;

    public string? TempIcon => _tempIcon;
}
