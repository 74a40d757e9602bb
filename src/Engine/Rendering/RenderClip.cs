using Yumbolo.Engine.Scenes;

namespace Yumbolo.Engine.Rendering;

/// <summary>
/// Sets one clip rectangle on every renderer of its object and the objects under it, and takes it off
/// again. <see cref="ReleaseAction"/> suits a tween's completion without a new delegate each time.
/// A copy made while the clip is on keeps it on its own renderers until it is released.
/// </summary>
public sealed class RenderClip : Component
{
    private readonly List<Renderer> _renderers = new();
    private Action? _release;

    /// <summary>Takes the clip off; the same delegate every time.</summary>
    public Action ReleaseAction => _release ??= Release;

    public bool IsApplied { get; private set; }

    /// <summary>Clips the renderers there are now; renderers added later are not clipped.</summary>
    public void Apply(Rect area)
    {
        _renderers.Clear();
        Owner.GetComponentsInChildren(_renderers, includeInactive: true);
        for (int i = 0; i < _renderers.Count; i++) _renderers[i].Clip = area;
        IsApplied = true;
    }

    public void Release()
    {
        if (!IsApplied) return;
        for (int i = 0; i < _renderers.Count; i++)
            if (!_renderers[i].IsDestroyed) _renderers[i].Clip = null;
        _renderers.Clear();
        IsApplied = false;
    }
}
