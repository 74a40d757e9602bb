using Yumbolo.Engine.Rendering;
using Yumbolo.Engine.Rendering.Sprites;

namespace Yumbolo.Engine;

public sealed partial class Runtime
{
    /// <summary>Live renderers, canvases and cameras; steps trails and particles after the tick's movement.</summary>
    public RenderRegistry Rendering { get; }

    /// <summary>Named procedural sprites; the game's content registers its own.</summary>
    public SpriteLibrary Sprites { get; }

    /// <summary>
    /// The first live camera marked main, or none. While a scene wakes no camera is live yet, so an
    /// enabled main camera on an active object counts too: scene code may size the view at wake.
    /// </summary>
    public Camera? MainCamera => Rendering.MainCamera ?? FindWakingMainCamera();

    private Camera? FindWakingMainCamera()
    {
        var cameras = new List<Camera>();
        FindAll(cameras);
        for (int i = 0; i < cameras.Count; i++)
            if (cameras[i].IsMain && cameras[i].Enabled) return cameras[i];
        return null;
    }
}
