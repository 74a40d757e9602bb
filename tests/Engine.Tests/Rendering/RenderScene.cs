/*
 * Gives rendering tests a ready host, an empty loaded scene and a camera, plus short helpers for
 * adding objects, canvases and UI elements. The constructor must finish loading before it creates
 * the camera; the helpers then create objects through the same Runtime. Disposing the fixture
 * disposes the host that owns that runtime.
 */
using System.Numerics;
using Yumbolo.Engine.Hosting;
using Yumbolo.Engine.Rendering;
using Yumbolo.Engine.Scenes;
using Yumbolo.Engine.UI;

namespace Yumbolo.Engine.Tests.Rendering;

/// <summary>A headless host with one live scene and a main camera at z −20 (a camera canvas plane at −10).</summary>
public sealed class RenderScene : IDisposable
{
    public RenderScene(int width = 540, int height = 960)
    {
        Host = new HeadlessHost(rethrow: true, width: width, height: height);
        Runtime.Scenes.Register(0, new DelegateSceneBuilder("render-test", _ => { }));
        Runtime.Scenes.Load(0);
        // The step follows Load so that the scene is live before the camera is created in it.
        Host.Step();
        var cameraObject = Runtime.CreateObject("Main Camera");
        // World objects at z 0 are 20 units in front of the camera, the depth the coordinate tests
        // count on.
        cameraObject.Transform.Position = new Vector3(0f, 0f, -20f);
        Camera = cameraObject.AddComponent<Camera>();
    }

    public HeadlessHost Host { get; }
    public Runtime Runtime => Host.Runtime;
    public Camera Camera { get; }

    public SceneObject Create(string name, SceneObject? parent = null) => Runtime.CreateObject(name, parent);

    /// <summary>
    /// A canvas in camera mode keeps its initial plane distance; a test that depends on the plane
    /// sets it afterwards.
    /// </summary>
    public Canvas CreateCanvas(CanvasRenderMode mode, string layer = SortingLayers.UI, int order = 0)
    {
        var canvas = Create("Canvas").AddComponent<Canvas>();
        canvas.RenderMode = mode;
        canvas.SortingLayerName = layer;
        canvas.SortingOrder = order;
        return canvas;
    }

    /// <summary>An element under <paramref name="parent"/>, anchored at the parent's centre.</summary>
    public RectTransform CreateElement(string name, SceneObject parent, Vector2 size, Vector2 anchoredPosition)
    {
        var obj = Create(name, parent);
        obj.Layer = EventSystem.GuiLayer;
        var rect = obj.AddComponent<RectTransform>();
        rect.SizeDelta = size;
        rect.AnchoredPosition = anchoredPosition;
        return rect;
    }

    public void Dispose() => Host.Dispose();
}
