
namespace Yumbolo.Engine.Rendering;

/// <summary>
/// While enabled, a tinted copy of the sprite (or body) renderer on the same object is drawn behind it,
/// <see cref="Width"/> world units larger on every side.
/// </summary>
public sealed class Outline : Scenes.Component
{
    public Color Color { get; set; } = Color.White;
    public float Width { get; set; } = 0.06f;
}
