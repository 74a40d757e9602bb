using System.Numerics;
using Yumbolo.Engine.Rendering;
using Yumbolo.Engine.Scenes;
using Yumbolo.Engine.UI;

namespace Yumbolo.Game.Looks;

/// <summary>
/// Scene data of the layout: keeps a square button in the corner under the top bar and clear of the board's frame,
/// whatever the board and the window. The corner's free room is an L: beside the board down its side, or above it
/// across the screen; the button takes the wider arm, at its full size when that fits and smaller when not.
/// </summary>
public sealed class ClearOfBoardLook : Component
{
    /// <summary>The button, anchored at the canvas's top centre with its pivot at its centre.</summary>
    internal RectTransform? button;

    /// <summary>The picture around the board, whose bounds the button keeps out of.</summary>
    internal SpriteRenderer? frame;

    /// <summary>Reference pixels from the canvas's top down to the top bar's bottom edge.</summary>
    internal float barBottom;

    internal float fullSize = 130f;
    internal float smallestSize = 72f;
    internal float margin = 8f;

    protected override void OnLateFrame()
    {
        if (button == null || frame == null || !frame.IsLive || !frame.TryGetWorldBounds(out var board)) return;
        var canvas = button.RootCanvas;
        var camera = Runtime.MainCamera;
        if (canvas == null || camera == null) return;
        if (!ToCanvas(canvas, camera, new Vector3(board.Min, 0f), out var low) || !ToCanvas(canvas, camera, new Vector3(board.Max, 0f), out var high)) return;

        // Canvas points are reference pixels from its centre, y up; the button keeps inside the reference width.
        float left = -Canvas.ReferenceResolution.X * 0.5f;
        float top = canvas.CanvasSize.Y * 0.5f - barBottom;
        float boardLeft = MathF.Min(low.X, high.X);
        float boardTop = MathF.Max(low.Y, high.Y);
        float beside = boardLeft - left - 2f * margin;
        float above = top - boardTop - 2f * margin;
        float size = Math.Clamp(MathF.Max(beside, above), smallestSize, fullSize);

        var sizeDelta = new Vector2(size);
        var position = new Vector2(left + margin + size * 0.5f, -(barBottom + margin + size * 0.5f));
        if (button.SizeDelta != sizeDelta) button.SizeDelta = sizeDelta;
        if (button.AnchoredPosition != position) button.AnchoredPosition = position;
    }

    private static bool ToCanvas(Canvas canvas, Camera camera, Vector3 world, out Vector2 point)
    {
        var screen = camera.WorldToScreen(world);
        return canvas.ScreenToCanvasPoint(new Vector2(screen.X, screen.Y), out point);
    }
}
