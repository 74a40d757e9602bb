using System.Numerics;
using Yumbolo.Engine.Rendering;
using Yumbolo.Engine.Scenes;

namespace Yumbolo.Engine.UI;

public enum CanvasRenderMode
{
    /// <summary>Drawn over everything; element world positions are screen pixels (origin top-left, z 0).</summary>
    Overlay,
    /// <summary>On a plane in front of the camera: laid out in reference pixels, positioned in the world.</summary>
    ScreenSpaceCamera,
    /// <summary>Placed by its own transform; one canvas unit is one local unit of that transform.</summary>
    World,
}

/// <summary>
/// The root of an interface. Its layout space is in reference pixels of a 1080 × 1920 portrait screen with
/// y up, scaled to the window by the smaller of width / 1080 and height / 1920, so the reference area
/// always fits and is centred; the canvas rectangle grows on the longer axis (wider for a landscape window).
/// The canvas places its own transform every frame; elements are nested rect transforms under it.
/// </summary>
[ExecutionOrder(-20000)]
public sealed class Canvas : Component, ISortedDrawable
{
    public static readonly Vector2 ReferenceResolution = new(1080f, 1920f);

    private string _sortingLayer = SortingLayers.Default;
    private int _sortingLayerIndex;
    private RectTransform? _rect;
    private bool _warnedNoCamera;

    private CanvasRenderMode _renderMode = CanvasRenderMode.Overlay;
    private float _planeDistance = 10f;
    private Camera? _worldCamera;

    public CanvasRenderMode RenderMode
    {
        get => _renderMode;
        set { _renderMode = value; PlaceIfAttached(); }
    }

    /// <summary>Screen-space camera: distance of the canvas plane in front of the camera (plane z = camera z + this).</summary>
    public float PlaneDistance
    {
        get => _planeDistance;
        set { _planeDistance = value; PlaceIfAttached(); }
    }

    /// <summary>The camera for screen-space-camera and world canvases; none means the main camera.</summary>
    public Camera? WorldCamera
    {
        get => _worldCamera;
        set { _worldCamera = value; PlaceIfAttached(); }
    }

    private void PlaceIfAttached()
    {
        if (IsAlive) RefreshPlacement();
    }

    public string SortingLayerName
    {
        get => _sortingLayer;
        set
        {
            int index = SortingLayers.IndexOf(value);
            if (index < 0)
            {
                if (IsAlive) Log.Error($"Canvas '{Name}': no sorting layer named '{value}'; using \"Default\".");
                index = 0;
            }
            _sortingLayer = SortingLayers.All[index];
            _sortingLayerIndex = index;
        }
    }

    public int SortingOrder { get; set; }

    public RectTransform RectTransform => _rect ??= Owner.GetOrAddComponent<RectTransform>();

    /// <summary>The camera this canvas is seen through; none for overlays (or when no camera exists).</summary>
    public Camera? Camera => RenderMode == CanvasRenderMode.Overlay ? null : WorldCamera ?? Runtime.MainCamera;

    /// <summary>Screen pixels per reference pixel.</summary>
    public float ScaleFactor
    {
        get
        {
            var d = Runtime.Display;
            float w = d.Width < 1 ? 1 : d.Width, h = d.Height < 1 ? 1 : d.Height;
            return MathF.Min(w / ReferenceResolution.X, h / ReferenceResolution.Y);
        }
    }

    /// <summary>The canvas rectangle in reference pixels: the whole window for overlay and camera canvases.</summary>
    public Vector2 CanvasSize
    {
        get
        {
            if (RenderMode == CanvasRenderMode.World) return RectTransform.SizeDelta;
            var d = Runtime.Display;
            float s = ScaleFactor;
            return new Vector2((d.Width < 1 ? 1 : d.Width) / s, (d.Height < 1 ? 1 : d.Height) / s);
        }
    }

    /// <summary>The nearest canvas above this one, if it is nested.</summary>
    public Canvas? ParentCanvas => Owner.Parent?.GetComponentInParent<Canvas>();
    public bool IsRootCanvas => ParentCanvas == null;

    /// <summary>Overlay canvases, and camera canvases that lack a camera, are drawn as overlays.</summary>
    public bool DrawsAsOverlay => RenderMode == CanvasRenderMode.Overlay || (RenderMode == CanvasRenderMode.ScreenSpaceCamera && Camera == null);

    /// <summary>Puts the canvas transform where its mode says. Runs every frame and before drawing and hit tests.</summary>
    public void RefreshPlacement()
    {
        if (!IsRootCanvas || RenderMode == CanvasRenderMode.World) return;
        var rect = RectTransform;
        rect.AnchorMinRaw = new Vector2(0.5f);
        rect.AnchorMaxRaw = new Vector2(0.5f);
        rect.PivotRaw = new Vector2(0.5f);
        var d = Runtime.Display;
        float w = d.Width < 1 ? 1 : d.Width, h = d.Height < 1 ? 1 : d.Height;
        float s = ScaleFactor;
        var camera = Camera;
        Vector3 position;
        Vector3 scale;
        if (camera == null || RenderMode == CanvasRenderMode.Overlay)
        {
            if (RenderMode == CanvasRenderMode.ScreenSpaceCamera && IsLive && !_warnedNoCamera)
            {
                _warnedNoCamera = true;
                Log.Warning($"Canvas '{Name}' renders through a camera but there is none; drawn as an overlay.");
            }
            position = new Vector3(w * 0.5f, h * 0.5f, 0f);
            // Layout y is up, screen y is down.
            scale = new Vector3(s, -s, 1f);
        }
        else
        {
            var eye = camera.Transform.Position;
            float unitsPerRef = s / camera.PixelsPerUnit;
            position = new Vector3(eye.X, eye.Y, eye.Z + PlaneDistance);
            scale = new Vector3(unitsPerRef, unitsPerRef, 1f);
        }
        var t = Transform;
        t.Rotation = Quaternion.Identity;
        t.Position = position;
        var parentScale = t.Parent?.LossyScale ?? Vector3.One;
        t.LocalScale = new Vector3(Div(scale.X, parentScale.X), Div(scale.Y, parentScale.Y), Div(scale.Z, parentScale.Z));
    }

    private static float Div(float a, float b) => b == 0f ? 0f : a / b;

    // ---- conversions ------------------------------------------------------------------

    /// <summary>A screen point as a point of the canvas rectangle (reference pixels from its centre, y up).</summary>
    public bool ScreenToCanvasPoint(Vector2 screen, out Vector2 canvasPoint) =>
        UIGeometry.ScreenPointToLocalPoint(RectTransform, screen, out canvasPoint);

    public Vector2 CanvasToScreenPoint(Vector2 canvasPoint) => UIGeometry.LocalToScreen(RectTransform, canvasPoint);

    // ---- draw order -------------------------------------------------------------------

    public DrawPass Pass => RenderMode switch
    {
        CanvasRenderMode.World => DrawPass.World,
        CanvasRenderMode.ScreenSpaceCamera when Camera != null => DrawPass.CanvasPlane,
        _ => DrawPass.Overlay,
    };

    public int SortingLayerIndex => _sortingLayerIndex;
    public float SortDepth => Pass == DrawPass.CanvasPlane ? Camera!.Transform.Position.Z + PlaneDistance : Transform.Position.Z;
    public long SortSequence => Sequence;
    bool ISortedDrawable.IsSortRoot => IsRootCanvas;

    protected override void OnEnabled()
    {
        RefreshPlacement();
        Runtime.Rendering.Add(this);
    }

    protected override void OnDisabled() => Runtime.Rendering.Remove(this);

    protected internal override void OnFrame() => RefreshPlacement();
    protected internal override void OnLateFrame() => RefreshPlacement();

    protected internal override void OnCloned(CloneMap map)
    {
        _rect = null;
        _warnedNoCamera = false;
    }
}
