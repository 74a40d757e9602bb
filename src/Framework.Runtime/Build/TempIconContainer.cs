using Yumbolo.Engine.Resources;

namespace Quorvane.Ziro.Build;

/// <summary>A data asset holding a placeholder icon (a sprite name). Nothing reads it at run time.</summary>
public sealed class TempIconContainer : DataAsset
{
    public string? _tempIcon;

    public string? TempIcon => _tempIcon;
}
