
namespace Yumbolo.Game.Composition;

/// <summary>
/// Scene data of depth, since a world renderer nearer than a camera canvas's plane draws over that canvas
/// whatever its sorting. The HUD, the banner, the tutorial's dimming and panel and the indicator lie on the plane
/// z −10; the screens' canvas and the wallet above it lie on a plane nearer than anything of the world comes. So the
/// character's body, brought to z −20 for a guide, stands bright over the tutorial's dimming, yet an open screen's
/// dimming covers it, the guiding hand and the lifted items as it covers the board. Effects that belong over the
/// screens lie between the two planes.
/// </summary>
public static class DepthPlan
{
    public const float CameraZ = -30f;
    public const float CanvasPlaneDistance = 20f;
    public const float ScreensPlaneDistance = 5f;

    /// <summary>Nearer than the canvases' plane, not the screens': drawn over the screens by their sorting order.</summary>
    public const float OverScreensZ = -15f;
}
