
namespace Yumbolo.Engine.Rendering.Sprites;

/// <summary>
/// A named sprite made of shapes, painted in order (later shapes on top). Design space: y from 0 (top)
/// to 1 (bottom), x from 0 to <see cref="Aspect"/>, so shapes keep their proportions.
/// </summary>
public sealed class SpriteDescription
{
    private readonly List<SpriteShape> _shapes = new();
    private float _aspect = 1f;
    private float _slice;

    public SpriteDescription(string name) => Name = name;

    public string Name { get; }

    /// <summary>Width over height.</summary>
    public float Aspect
    {
        get => _aspect;
        set => _aspect = value > 0.01f && value < 100f ? value : 1f;
    }

    /// <summary>
    /// Border kept unstretched when drawn at another shape (nine-slice), as a fraction of the sprite's
    /// height, 0 to 0.5. Drawn corners are this fraction of the smaller drawn side. 0 stretches the whole.
    /// </summary>
    public float Slice
    {
        get => _slice;
        set => _slice = Math.Clamp(value, 0f, 0.5f);
    }

    public IReadOnlyList<SpriteShape> Shapes => _shapes;

    public SpriteDescription Add(SpriteShape shape)
    {
        _shapes.Add(shape);
        return this;
    }

    public SpriteDescription WithAspect(float aspect)
    {
        Aspect = aspect;
        return this;
    }

    public SpriteDescription WithSlice(float slice)
    {
        Slice = slice;
        return this;
    }
}
