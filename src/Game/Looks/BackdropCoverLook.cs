using System.Numerics;
using Yumbolo.Engine.Rendering;
using Yumbolo.Engine.Scenes;

namespace Yumbolo.Game.Looks;

/// <summary>
/// Keeps the backdrop covering the main camera's whole view whatever the window's shape: it grows evenly
/// past its designed size, keeping its proportions, so a landscape window shows no bare edge beside it,
/// not even while the camera shakes.
/// </summary>
public sealed class BackdropCoverLook : Component
{
    private const float ShakeRoom = 1.05f;

    internal SpriteRenderer? backdrop;
    private Vector2 _designedSize;

    protected override void OnWake()
    {
        if (backdrop != null) _designedSize = backdrop.Size;
    }

    protected override void OnLateFrame()
    {
        var camera = Runtime.MainCamera;
        if (backdrop == null || camera == null || !(_designedSize.X > 0f) || !(_designedSize.Y > 0f)) return;
        // The view around the camera where it stands now, off centre while it shakes, with room for the
        // shake's next step, which comes after this one has measured.
        var offset = camera.Transform.Position - backdrop.Transform.Position;
        var view = (camera.ViewSize + 2f * new Vector2(MathF.Abs(offset.X), MathF.Abs(offset.Y))) * ShakeRoom;
        var scale = backdrop.Transform.LossyScale;
        float width = _designedSize.X * MathF.Abs(scale.X), height = _designedSize.Y * MathF.Abs(scale.Y);
        if (!(width > 0f) || !(height > 0f)) return;
        float grow = MathF.Max(1f, MathF.Max(view.X / width, view.Y / height));
        backdrop.Size = _designedSize * grow;
    }
}
