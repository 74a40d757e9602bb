/*
 * Builds the two kinds of object an interface tree is made of: a root canvas drawn through a given
 * camera, and a child rectangle with its anchors, pivot, size and offset set. Call CameraCanvas
 * first and pass its result to Element as the parent; an element can be a parent in turn.
 */
using System.Numerics;
using Yumbolo.Engine.Rendering;
using Yumbolo.Engine.Scenes;
using Yumbolo.Engine.UI;

namespace Yumbolo.Game.Composition;

/// <summary>The interface building blocks the scene parts share: a canvas seen through the world camera and a laid-out element.</summary>
internal static class UIElementParts
{
    public static SceneObject CameraCanvas(Scene scene, string name, Camera camera, string sortingLayer, int sortingOrder,
        float planeDistance = DepthPlan.CanvasPlaneDistance)
    {
        var obj = scene.CreateObject(name);
        var canvas = obj.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        canvas.PlaneDistance = planeDistance;
        canvas.WorldCamera = camera;
        canvas.SortingLayerName = sortingLayer;
        canvas.SortingOrder = sortingOrder;
        return obj;
    }

    public static SceneObject Element(SceneObject parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot,
        Vector2 sizeDelta, Vector2 position)
    {
        // The new object comes from the parent's own runtime, so callers nest elements without
        // passing the scene along.
        var obj = parent.Runtime.CreateObject(name, parent);
        var rect = obj.AddComponent<RectTransform>();
        rect.SetAnchors(anchorMin, anchorMax);
        rect.Pivot = pivot;
        rect.SizeDelta = sizeDelta;
        rect.AnchoredPosition = position;
        return obj;
    }
}
