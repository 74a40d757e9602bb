using System.Numerics;
using Yumbolo.Engine.Rendering;

namespace Yumbolo.Engine.UI;

public enum VerticalAlignment { Top, Middle, Bottom }

/// <summary>Text laid out in the element's rectangle. Sizes are reference pixels.</summary>
public sealed class UIText : Graphic
{
    public UIText() => RaycastTarget = false;

    public string Text { get; set; } = "";
    public float FontSize { get; set; } = 48f;
    public TextAlignment Alignment { get; set; } = TextAlignment.Center;
    public VerticalAlignment VerticalAlignment { get; set; } = VerticalAlignment.Middle;
    public bool Bold { get; set; } = true;

    /// <summary>Breaks lines at spaces to stay inside the rectangle's width.</summary>
    public bool WrapWords { get; set; } = true;

    /// <summary>Line advance as a multiple of the font size.</summary>
    public float LineSpacing { get; set; } = 1.15f;

    /// <summary>Width 0 draws no outline.</summary>
    public Color OutlineColor { get; set; } = Color.FromHex("#1B1838");
    public float OutlineWidth { get; set; }

    /// <summary>Offset 0 draws no shadow; x right, y down, in reference pixels.</summary>
    public Color ShadowColor { get; set; } = Color.Black.WithAlpha(0.35f);
    public Vector2 ShadowOffset { get; set; }
}
