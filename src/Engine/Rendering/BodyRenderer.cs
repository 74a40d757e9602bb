using System.Numerics;

namespace Yumbolo.Engine.Rendering;

/// <summary>
/// A character body: a sprite that a blend-shape weight widens. It is neither a sprite renderer nor a mesh
/// renderer, so queries for those leave it alone; it is placed in front of overlays by depth alone.
/// </summary>
public sealed class BodyRenderer : Renderer
{
    public const int BlendShapeCount = 1;

    /// <summary>How much wider the body is at full weight (100).</summary>
    public const float FullWidening = 0.3f;

    private float _fullness;

    public string? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public bool FlipX { get; set; }
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>Blend shape 0, "fullness", from 0 to 100.</summary>
    public float GetBlendShapeWeight(int index)
    {
        if ((uint)index >= BlendShapeCount)
        {
            Log.Error($"BodyRenderer on '{Name}': no blend shape {index}.");
            return 0f;
        }
        return _fullness;
    }

    /// <summary>Values outside 0..100 are clamped.</summary>
    public void SetBlendShapeWeight(int index, float weight)
    {
        if ((uint)index >= BlendShapeCount)
        {
            Log.Error($"BodyRenderer on '{Name}': no blend shape {index}.");
            return;
        }
        _fullness = float.IsNaN(weight) ? 0f : Math.Clamp(weight, 0f, 100f);
    }

    /// <summary>Horizontal stretch the fullness gives the drawing.</summary>
    public float WidthFactor => 1f + FullWidening * _fullness / 100f;

    public override bool TryGetWorldBounds(out Rect bounds)
    {
        bounds = QuadBounds(new Vector2(Size.X * 0.5f * WidthFactor, Size.Y * 0.5f));
        return true;
    }
}
