using System.Numerics;
using Yumbolo.Engine.Rendering;
using Yumbolo.Engine.Scenes;

namespace Yumbolo.Engine.UI;

/// <summary>
/// Layout of an interface element inside its parent's rectangle, in the parent's units (reference pixels
/// under a canvas), y up. Anchors are fractions of the parent's rectangle; the element's size is the anchor
/// span plus <see cref="SizeDelta"/>; <see cref="AnchoredPosition"/> places the pivot relative to the anchor
/// point. The element's transform holds the result, so moving the transform (a tween) moves the element,
/// and the anchored position follows; a parent resize keeps the anchored position.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f);
    private Vector2 _anchorMax = new(0.5f);
    private Vector2 _pivot = new(0.5f);
    private Vector2 _sizeDelta = new(100f, 100f);
    private Vector2 _anchored;
    private bool _anchoredSet;
    private bool _synced;
    private Vector2 _writtenLocal;
    private Vector2 _writtenReference;
    private RectTransform? _writtenParent;

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set { Sync(); _anchorMin = value; Write(); }
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set { Sync(); _anchorMax = value; Write(); }
    }

    /// <summary>The element's own reference point as a fraction of its rectangle; scaling and turning happen about it.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set { Sync(); _pivot = value; Write(); }
    }

    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => _sizeDelta = value;
    }

    public Vector2 AnchoredPosition
    {
        get { Sync(); return _anchored; }
        set
        {
            Sync();
            _anchored = value;
            _anchoredSet = true;
            Write();
        }
    }

    /// <summary>Sets both anchors: a point, or a span to stretch over.</summary>
    public void SetAnchors(Vector2 min, Vector2 max)
    {
        Sync();
        _anchorMin = min;
        _anchorMax = max;
        Write();
    }

    /// <summary>Stretches over the whole parent, inset by nothing.</summary>
    public void StretchToParent()
    {
        SetAnchors(Vector2.Zero, Vector2.One);
        _sizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    // The canvas drives its own rect without moving its transform through the anchor logic.
    internal Vector2 AnchorMinRaw { set => _anchorMin = value; }
    internal Vector2 AnchorMaxRaw { set => _anchorMax = value; }
    internal Vector2 PivotRaw { set => _pivot = value; }

    public RectTransform? ParentRect => Owner.Parent?.GetComponent<RectTransform>();

    /// <summary>The nearest canvas on this element or above it.</summary>
    public Canvas? Canvas => Owner.GetComponentInParent<Canvas>();

    /// <summary>The outermost canvas above this element, which decides how it reaches the screen.</summary>
    public Canvas? RootCanvas
    {
        get
        {
            Canvas? found = null;
            for (var o = Owner; o != null; o = o.Parent)
            {
                var c = o.GetComponent<Canvas>();
                if (c != null) found = c;
            }
            return found;
        }
    }

    /// <summary>Width and height in the parent's units.</summary>
    public Vector2 Size
    {
        get
        {
            var canvas = Owner.GetComponent<Canvas>();
            if (canvas != null && canvas.IsRootCanvas) return canvas.CanvasSize;
            var parent = ParentRect;
            if (parent == null) return _sizeDelta;
            return parent.Size * (_anchorMax - _anchorMin) + _sizeDelta;
        }
    }

    /// <summary>The rectangle in the element's own space, the pivot at the origin.</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            return new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Where the anchors put the pivot, in the parent's space, before the anchored position.</summary>
    private Vector2 AnchorReference(RectTransform? parent)
    {
        if (parent == null) return Vector2.Zero;
        var parentRect = parent.Rect;
        var anchor = _anchorMin + (_anchorMax - _anchorMin) * _pivot;
        return parentRect.Min + parentRect.Size * anchor;
    }

    /// <summary>Brings the anchored position and the transform in line (see the type's summary).</summary>
    internal void Sync()
    {
        if (IsDestroyed) return;
        var parent = ParentRect;
        var reference = AnchorReference(parent);
        var p = Transform.LocalPosition;
        var local = new Vector2(p.X, p.Y);
        if (!_synced)
        {
            if (!_anchoredSet) _anchored = local - reference;
            _synced = true;
        }
        else if (local != _writtenLocal)
        {
            // Moved from outside (a tween, a placement): the anchored position follows the transform.
            _anchored = local - (parent == _writtenParent ? _writtenReference : reference);
        }
        // Otherwise keep the anchored position: a parent resize or a move to another parent re-anchors it.
        Write(parent, reference);
    }

    /// <summary>Syncs every rect transform from the top down to this one, so world placement is current.</summary>
    internal void SyncWithParents()
    {
        ParentRect?.SyncWithParents();
        Sync();
    }

    private void Write()
    {
        if (IsDestroyed) return;
        var parent = ParentRect;
        Write(parent, AnchorReference(parent));
    }

    private void Write(RectTransform? parent, Vector2 reference)
    {
        var target = reference + _anchored;
        var p = Transform.LocalPosition;
        if (p.X != target.X || p.Y != target.Y) Transform.LocalPosition = new Vector3(target, p.Z);
        _writtenLocal = target;
        _writtenReference = reference;
        _writtenParent = parent;
    }

    // ---- geometry ---------------------------------------------------------------------

    /// <summary>The four corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        SyncWithParents();
        var r = Rect;
        var m = Transform.WorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(r.X, r.Y, 0f), m);
        corners[1] = Vector3.Transform(new Vector3(r.X, r.Y + r.Height, 0f), m);
        corners[2] = Vector3.Transform(new Vector3(r.X + r.Width, r.Y + r.Height, 0f), m);
        corners[3] = Vector3.Transform(new Vector3(r.X + r.Width, r.Y, 0f), m);
    }

    /// <summary>The screen rectangle around the element (pixels, origin top-left).</summary>
    public Rect ScreenRect => UIGeometry.ScreenRect(this);

    public Vector2 ScreenCenter => ScreenRect.Center;

    public bool ContainsScreenPoint(Vector2 screen) =>
        UIGeometry.ScreenPointToLocalPoint(this, screen, out var local) && Rect.Contains(local);
}
