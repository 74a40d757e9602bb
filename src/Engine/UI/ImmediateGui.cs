using Yumbolo.Engine.Rendering;
using Yumbolo.Engine.Scenes;
using Yumbolo.Engine.Timing;

namespace Yumbolo.Engine.UI;

/// <summary>Draws with <see cref="ImmediateGui"/> once per frame, in its pass at the end of the tick.</summary>
public interface IImmediateGuiHandler
{
    void OnGui(ImmediateGui gui);
}

/// <summary>A labelled box in window pixels (origin top-left), made in this frame's interface pass.</summary>
public readonly record struct GuiBox(Rect Area, string Text);

/// <summary>
/// The immediate-mode interface: nothing persists between frames. At the end of every tick the boxes
/// of the last pass are dropped and every registered live handler draws afresh, so tests read
/// <see cref="Boxes"/> after a tick and the desktop draws them over the canvases.
/// </summary>
public sealed class ImmediateGui : IFrameSystem
{
    private readonly Runtime _runtime;
    private readonly List<IImmediateGuiHandler> _handlers = new();
    private readonly List<IImmediateGuiHandler> _snapshot = new();
    private readonly List<GuiBox> _boxes = new();

    internal ImmediateGui(Runtime runtime) => _runtime = runtime;

    /// <summary>The boxes of the latest pass, in the order they were made (later ones drawn on top).</summary>
    public IReadOnlyList<GuiBox> Boxes => _boxes;

    /// <summary>Handlers usually add themselves when enabled and remove themselves when disabled.</summary>
    public void Add(IImmediateGuiHandler handler)
    {
        if (!_handlers.Contains(handler)) _handlers.Add(handler);
    }

    public void Remove(IImmediateGuiHandler handler) => _handlers.Remove(handler);

    /// <summary>A box with a centred label; only valid inside <see cref="IImmediateGuiHandler.OnGui"/>.</summary>
    public void Box(Rect area, string text) => _boxes.Add(new GuiBox(area, text));

    void IFrameSystem.Advance(Clock clock)
    {
        _boxes.Clear();
        _snapshot.Clear();
        _snapshot.AddRange(_handlers);
        for (int i = 0; i < _snapshot.Count; i++)
        {
            var handler = _snapshot[i];
            if (handler is Component { IsLive: false }) continue;
            try { handler.OnGui(this); }
            catch (Exception e) { _runtime.ReportException(e, $"interface pass of {handler}"); }
        }
        _snapshot.Clear();
    }
}
