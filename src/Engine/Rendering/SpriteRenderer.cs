using System.Numerics;
using Yumbolo.Engine.Rendering.Sprites;

namespace Yumbolo.Engine.Rendering;

/// <summary>
/// Draws a named procedural sprite as a rectangle of <see cref="Size"/> world units centred on its object,
/// scaled and turned (about the camera axis) by the transform.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    /// <summary>The sprite's name in the runtime's <see cref="SpriteLibrary"/>; none draws nothing.</summary>
    public string? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    /// <summary>World size before the transform's scale.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    public override bool TryGetWorldBounds(out Rect bounds)
    {
        bounds = QuadBounds(Size * 0.5f);
        return true;
    }
}
