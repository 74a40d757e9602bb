
namespace Yumbolo.Engine.Rendering;

public enum TextAlignment { Left, Center, Right }

/// <summary>
/// Text in the world, drawn facing the screen (the transform's rotation is ignored) at its object's position.
/// It counts as a mesh renderer.
/// </summary>
public sealed class TextRenderer : MeshRenderer
{
    public string Text { get; set; } = "";
    public Color Color { get; set; } = Color.White;

    /// <summary>Line height in world units, before the transform's scale.</summary>
    public float CharacterSize { get; set; } = 0.5f;

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;
    public bool Bold { get; set; } = true;

    /// <summary>An outline of <see cref="OutlineWidth"/> world units; width 0 draws none.</summary>
    public Color OutlineColor { get; set; } = Color.FromHex("#1B1838");
    public float OutlineWidth { get; set; }
}
