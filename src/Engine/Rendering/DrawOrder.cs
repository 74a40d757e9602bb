
namespace Yumbolo.Engine.Rendering;

/// <summary>Which part of the frame something is drawn in.</summary>
public enum DrawPass
{
    /// <summary>World renderers and world-space canvases, sorted among each other.</summary>
    World,
    /// <summary>A screen-space-camera canvas: sorted with the world, and splits it by depth at its plane.</summary>
    CanvasPlane,
    /// <summary>Overlay canvases, drawn after the world.</summary>
    Overlay,
}

/// <summary>Anything the frame's draw list sorts: world renderers and canvases.</summary>
public interface ISortedDrawable
{
    DrawPass Pass { get; }
    /// <summary>Index into <see cref="SortingLayers"/>.</summary>
    int SortingLayerIndex { get; }
    int SortingOrder { get; }
    /// <summary>World z: larger is farther, and farther is drawn first.</summary>
    float SortDepth { get; }
    /// <summary>Creation order, the last tie-breaker so the order never flickers.</summary>
    long SortSequence { get; }
    /// <summary>False for something drawn as part of another item (a canvas nested in a canvas).</summary>
    bool IsSortRoot => true;
}
