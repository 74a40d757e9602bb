namespace Yumbolo.Engine.Hosting;

/// <summary>
/// Window sizes for a portrait game drawn on a 9 : 16 reference canvas: the size it opens at on a screen,
/// and the smallest size it may be made.
/// </summary>
public static class WindowFit
{
    /// <summary>Below this the bar's numbers and the jellies get too small to read and to hit.</summary>
    public const int MinWidth = 320, MinHeight = 480;

    /// <summary>Opened without a known screen.</summary>
    public const int DefaultWidth = 540, DefaultHeight = 960;

    // The window takes at most this share of the screen, leaving room for a title bar and a task bar.
    private const float ScreenShare = 0.9f;
    // No larger than the reference canvas: beyond it nothing gets sharper.
    private const int LargestHeight = 1920;

    /// <summary>The largest 9 : 16 portrait window that fits the screen, at least the minimum size.</summary>
    public static (int Width, int Height) Opening(int screenWidth, int screenHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0) return (DefaultWidth, DefaultHeight);
        float height = MathF.Min(screenHeight * ScreenShare, screenWidth * ScreenShare * 16f / 9f);
        // A whole multiple of 16 keeps the width whole and the shape exactly 9 : 16.
        int sixteenths = (int)(MathF.Min(height, LargestHeight) / 16f);
        return AtLeastMinimum((sixteenths * 9, sixteenths * 16));
    }

    public static (int Width, int Height) AtLeastMinimum((int Width, int Height) size) =>
        (Math.Max(size.Width, MinWidth), Math.Max(size.Height, MinHeight));
}
