using Yumbolo.Engine.Scenes;
using Yumbolo.Engine.Timing;

namespace Yumbolo.Engine.Rendering;

/// <summary>Something the model advances once per tick after everything has moved (trails, particles).</summary>
public interface IRenderSimulated
{
    void Simulate(Clock clock);
}

/// <summary>
/// The live drawables of one runtime: renderers and canvases join when they go live and leave when they
/// stop being live, so a disabled or inactive one is never drawn. Also steps trails and particles at the
/// end of the tick, once tweens and routines have moved things.
/// </summary>
public sealed class RenderRegistry : IFrameSystem
{
    private readonly LiveSet<ISortedDrawable> _drawables = new();
    private readonly List<Camera> _cameras = new();
    private readonly LiveSet<IRenderSimulated> _simulated = new();
    private readonly List<ISortedDrawable> _roots = new();
    private readonly DrawQueue _queue = new();

    public IReadOnlyList<Camera> Cameras => _cameras;

    /// <summary>The first live camera marked main (creation order), or none.</summary>
    public Camera? MainCamera
    {
        get
        {
            for (int i = 0; i < _cameras.Count; i++)
                if (_cameras[i].IsMain) return _cameras[i];
            return null;
        }
    }

    /// <summary>The frame's draw list, back to front, into <paramref name="output"/>; renderers wholly outside their clip are left out.</summary>
    public void BuildDrawList(List<ISortedDrawable> output)
    {
        _roots.Clear();
        _drawables.Compact();
        for (int i = 0; i < _drawables.SlotCount; i++)
        {
            var drawable = _drawables[i]!;
            if (!drawable.IsSortRoot || drawable is Renderer { IsClippedAway: true }) continue;
            _roots.Add(drawable);
        }
        _queue.Build(_roots, output);
        _roots.Clear();
    }

    internal void Add(ISortedDrawable drawable)
    {
        _drawables.Add(drawable);
        if (drawable is IRenderSimulated simulated) _simulated.Add(simulated);
    }

    internal void Remove(ISortedDrawable drawable)
    {
        _drawables.Remove(drawable);
        if (drawable is IRenderSimulated simulated) _simulated.Remove(simulated);
    }

    internal void AddSimulated(IRenderSimulated simulated) => _simulated.Add(simulated);

    internal void RemoveSimulated(IRenderSimulated simulated) => _simulated.Remove(simulated);

    internal void AddCamera(Camera camera)
    {
        if (_cameras.Contains(camera)) return;
        int at = _cameras.Count;
        while (at > 0 && _cameras[at - 1].Sequence > camera.Sequence) at--;
        _cameras.Insert(at, camera);
    }

    internal void RemoveCamera(Camera camera) => _cameras.Remove(camera);

    void IFrameSystem.Advance(Clock clock)
    {
        _simulated.Compact();
        // One that leaves during the loop leaves a hole; one that joins is stepped this tick too.
        for (int i = 0; i < _simulated.SlotCount; i++) _simulated[i]?.Simulate(clock);
    }
}
