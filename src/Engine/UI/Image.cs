
namespace Yumbolo.Engine.UI;

public enum ImageFill
{
    /// <summary>The whole sprite.</summary>
    None,
    /// <summary>From the left edge, <see cref="Image.FillAmount"/> of the width.</summary>
    Horizontal,
    /// <summary>From the bottom edge, <see cref="Image.FillAmount"/> of the height.</summary>
    Vertical,
}

/// <summary>A sprite stretched over the element's rectangle, tinted by its colour.</summary>
public sealed class Image : Graphic
{
    /// <summary>Sprite name; none draws a plain rectangle in the colour.</summary>
    public string? Sprite { get; set; }

    public ImageFill Fill { get; set; } = ImageFill.None;

    /// <summary>Kept as set (1.1 stays 1.1); the drawing clamps it to 0..1.</summary>
    public float FillAmount { get; set; } = 1f;

    /// <summary>The fill as drawn: clamped to 0..1, NaN as 0.</summary>
    public float DrawnFillAmount => float.IsNaN(FillAmount) ? 0f : Math.Clamp(FillAmount, 0f, 1f);

    /// <summary>Fit the sprite's own aspect inside the rectangle instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }
}
