using Yumbolo.Engine.Rendering;
using Yumbolo.Engine.Scenes;

namespace Yumbolo.Engine.UI;

/// <summary>
/// Something an interface draws in its element's rectangle. It is drawn, and hit, while it is live, under a
/// canvas, and not inside a hidden view.
/// </summary>
public abstract class Graphic : Component
{
    private RectTransform? _rect;

    public Color Color { get; set; } = Color.White;

    /// <summary>Whether hit tests see it; on by default, off by default for texts and particles.</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => _rect ??= Owner.GetOrAddComponent<RectTransform>();

    public Canvas? Canvas => Owner.GetComponentInParent<Canvas>();

    /// <summary>Set by a toggle that shows this graphic only in one of its states.</summary>
    internal bool HiddenByToggle { get; set; }

    protected override void OnWake() => _ = RectTransform;

    protected internal override void OnCloned(CloneMap map) => _rect = null;
}
