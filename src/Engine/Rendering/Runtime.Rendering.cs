using Yumbolo.Engine.Rendering;

namespace Yumbolo.Engine;

public sealed partial class Runtime
{
    /// <summary>Live renderers, canvases and cameras; steps trails and particles after the tick's movement.</summary>
    public RenderRegistry Rendering => GetOrAddService(static r =>
    {
        var registry = new RenderRegistry();
        r.AddFrameSystem(FramePhase.Reactive, registry);
        return registry;
    });

    /// <summary>Named procedural sprites; the game's content registers its own.</summary>
    public SpriteLibrary Sprites => GetOrAddService(static r => new SpriteLibrary(r.Log));

    /// <summary>The first live camera marked main, or none.</summary>
    public Camera? MainCamera => Rendering.MainCamera;
}
