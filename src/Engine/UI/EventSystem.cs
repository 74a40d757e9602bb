using System.Numerics;
using Yumbolo.Engine.Rendering;
using Yumbolo.Engine.Scenes;

namespace Yumbolo.Engine.UI;

/// <summary>One interface element under a screen point.</summary>
public readonly record struct UIRaycastHit(Graphic Graphic, Canvas Canvas)
{
    public SceneObject Object => Graphic.Owner;
    public int Layer => Graphic.Owner.Layer;
}

/// <summary>
/// The scene's interface input: hit tests against every canvas, and clicks from the pointer (a press and a
/// release on the same button or toggle). Hits go to the nearest button or toggle at or above the front-most
/// element, so a label on a button clicks the button and a panel in front of it blocks it. When several event
/// systems are live, the first one dispatches.
/// </summary>
[ExecutionOrder(-10000)]
public sealed class EventSystem : Component
{
    /// <summary>The interface object layer.</summary>
    public const int GuiLayer = 7;
    public const int DefaultLayerMask = 1 << GuiLayer;

    private readonly List<ISortedDrawable> _drawList = new();
    private readonly List<UIDrawEntry> _entries = new();
    private readonly List<UIRaycastHit> _hits = new();
    private IPressable? _pressed;

    /// <summary>The button or toggle held down now, if any.</summary>
    public IPressable? PressedElement => _pressed;

    /// <summary>Every element under the point that is drawn, active and a raycast target, front to back.</summary>
    public void Raycast(Vector2 screen, List<UIRaycastHit> results)
    {
        Runtime.Rendering.BuildDrawList(_drawList);
        for (int c = _drawList.Count - 1; c >= 0; c--)
        {
            if (_drawList[c] is not Canvas canvas) continue;
            _entries.Clear();
            UIDrawList.Collect(canvas, _entries);
            for (int i = _entries.Count - 1; i >= 0; i--)
            {
                var entry = _entries[i];
                if (!entry.Hittable || !entry.Graphic.RaycastTarget) continue;
                if (entry.Graphic.RectTransform.ContainsScreenPoint(screen)) results.Add(new UIRaycastHit(entry.Graphic, canvas));
            }
        }
        _entries.Clear();
        _drawList.Clear();
    }

    /// <summary>Whether an element on a layer in <paramref name="layerMask"/> lies under the screen point.</summary>
    public bool IsPointerOverUI(Vector2 screen, int layerMask = DefaultLayerMask)
    {
        _hits.Clear();
        Raycast(screen, _hits);
        bool found = false;
        for (int i = 0; i < _hits.Count; i++)
            if ((layerMask & (1 << _hits[i].Layer)) != 0) { found = true; break; }
        _hits.Clear();
        return found;
    }

    /// <summary>The same test at the pointer's position.</summary>
    public bool IsPointerOverUI(int layerMask = DefaultLayerMask) => IsPointerOverUI(Runtime.Input.PointerPosition, layerMask);

    protected override void OnEnabled() => Runtime.UI.AddEventSystem(this);

    protected override void OnDisabled()
    {
        Runtime.UI.RemoveEventSystem(this);
        SetPressed(null);
    }

    protected internal override void OnFrame()
    {
        if (Runtime.UI.CurrentEventSystem != this) return;
        var input = Runtime.Input;
        if (input.PointerDown) SetPressed(HandlerAt(input.PointerPosition));
        if (input.PointerUp)
        {
            var pressed = _pressed;
            SetPressed(null);
            if (pressed != null && pressed.IsLive && HandlerAt(input.PointerPosition) == pressed) pressed.Activate();
        }
        else if (!input.PointerHeld && _pressed != null) SetPressed(null);
    }

    /// <summary>The button or toggle that a press at this point would reach.</summary>
    public IPressable? HandlerAt(Vector2 screen)
    {
        _hits.Clear();
        Raycast(screen, _hits);
        if (_hits.Count == 0) return null;
        var front = _hits[0].Object;
        _hits.Clear();
        for (var o = front; o != null; o = o.Parent)
        {
            var pressable = o.GetComponent<IPressable>();
            if (pressable != null && pressable.IsLive) return pressable.Interactable ? pressable : null;
            if (o.GetComponent<Canvas>() is { IsRootCanvas: true }) break;
        }
        return null;
    }

    private void SetPressed(IPressable? handler)
    {
        _pressed?.SetPressed(false);
        _pressed = handler;
        handler?.SetPressed(true);
    }
}
