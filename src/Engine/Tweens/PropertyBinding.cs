/*
 * Lets a tween read and write its property without knowing what kind it is. A binding pairs a
 * property kind with the object or delegates that kind needs; Read packs the current value into a
 * Vector4 and Write unpacks one the same way, so the two switches must agree on which component
 * holds what. The binding is immutable and caches no value, so each call goes to the live subject.
 */
using System.Numerics;
using Yumbolo.Engine.Scenes;

namespace Yumbolo.Engine.Tweens;

/// <summary>
/// None must stay the zero value: a default binding, which PropertyTween.Reset assigns, then drives
/// nothing.
/// </summary>
internal enum TweenProperty
{
    /// <summary>Drives nothing: a delayed call or a sequence callback.</summary>
    None,
    Position,
    LocalPosition,
    PositionAxis,
    LocalPositionAxis,
    LocalScale,
    Float,
    Vector2,
    Vector3,
    Vector4,
    /// <summary>The fourth channel of an RGBA colour; the other three are left as they are.</summary>
    Alpha,
    TextureOffset,
}

/// <summary>
/// Where a tween's value is read from and written to. Values travel as Vector4 whatever their width,
/// so one tween type serves every property without boxing.
/// </summary>
internal readonly struct PropertyBinding
{
    public readonly TweenProperty Property;
    /// <summary>The transform, the texture-offset target or the getter delegate.</summary>
    public readonly object? Subject;
    /// <summary>
    /// Write uses this for Float to Alpha, and its delegate type must match the property's width or
    /// the cast throws. Transform and texture properties write through Subject instead.
    /// </summary>
    public readonly Delegate? Setter;
    public readonly string? Name;
    /// <summary>
    /// 0 is X, 1 is Y and anything else Z, in line with the Axis enum; only the two axis properties
    /// use it.
    /// </summary>
    public readonly int Axis;

    public PropertyBinding(TweenProperty property, object? subject, Delegate? setter = null, string? name = null, int axis = 0)
    {
        Property = property;
        Subject = subject;
        Setter = setter;
        Name = name;
        Axis = axis;
    }

    private Transform Transform => (Transform)Subject!;

    /// <summary>
    /// Narrow values fill the components from X onwards and leave the rest zero. A single axis or
    /// an alpha therefore travels in X, even when it comes from Z or W.
    /// </summary>
    public Vector4 Read() => Property switch
    {
        TweenProperty.Position => new Vector4(Transform.Position, 0f),
        TweenProperty.LocalPosition => new Vector4(Transform.LocalPosition, 0f),
        TweenProperty.PositionAxis => new Vector4(Component(Transform.Position, Axis), 0f, 0f, 0f),
        TweenProperty.LocalPositionAxis => new Vector4(Component(Transform.LocalPosition, Axis), 0f, 0f, 0f),
        TweenProperty.LocalScale => new Vector4(Transform.LocalScale, 0f),
        TweenProperty.Float => new Vector4(((Func<float>)Subject!)(), 0f, 0f, 0f),
        TweenProperty.Vector2 => new Vector4(((Func<Vector2>)Subject!)(), 0f, 0f),
        TweenProperty.Vector3 => new Vector4(((Func<Vector3>)Subject!)(), 0f),
        TweenProperty.Vector4 => ((Func<Vector4>)Subject!)(),
        TweenProperty.Alpha => new Vector4(((Func<Vector4>)Subject!)().W, 0f, 0f, 0f),
        TweenProperty.TextureOffset => new Vector4(((ITextureOffsetTarget)Subject!).GetTextureOffset(Name!), 0f, 0f),
        _ => Vector4.Zero,
    };

    /// <summary>
    /// With None no case matches, so nothing is written.
    /// </summary>
    public void Write(Vector4 value)
    {
        switch (Property)
        {
            case TweenProperty.Position: Transform.Position = Xyz(value); break;
            case TweenProperty.LocalPosition: Transform.LocalPosition = Xyz(value); break;
            // The other two coordinates are read afresh at each write, so tweens on different axes
            // of one transform can run together without undoing each other.
            case TweenProperty.PositionAxis: Transform.Position = WithComponent(Transform.Position, Axis, value.X); break;
            case TweenProperty.LocalPositionAxis: Transform.LocalPosition = WithComponent(Transform.LocalPosition, Axis, value.X); break;
            case TweenProperty.LocalScale: Transform.LocalScale = Xyz(value); break;
            case TweenProperty.Float: ((Action<float>)Setter!)(value.X); break;
            case TweenProperty.Vector2: ((Action<Vector2>)Setter!)(new Vector2(value.X, value.Y)); break;
            case TweenProperty.Vector3: ((Action<Vector3>)Setter!)(Xyz(value)); break;
            case TweenProperty.Vector4: ((Action<Vector4>)Setter!)(value); break;
            case TweenProperty.Alpha:
                // Fetching the current colour each time preserves changes made to red, green and
                // blue while the fade runs.
                var colour = ((Func<Vector4>)Subject!)();
                colour.W = value.X;
                ((Action<Vector4>)Setter!)(colour);
                break;
            case TweenProperty.TextureOffset:
                ((ITextureOffsetTarget)Subject!).SetTextureOffset(Name!, new Vector2(value.X, value.Y));
                break;
        }
    }

    /// <summary>True when the bound transform or component no longer exists; it must not be touched.</summary>
    public bool IsSubjectGone => TweenItem.IsGone(Subject);

    private static Vector3 Xyz(Vector4 v) => new(v.X, v.Y, v.Z);

    private static float Component(Vector3 v, int axis) => axis switch { 0 => v.X, 1 => v.Y, _ => v.Z };

    /// <summary>
    /// v is a copy, so the caller must assign the returned vector back for the change to take
    /// effect.
    /// </summary>
    private static Vector3 WithComponent(Vector3 v, int axis, float value)
    {
        switch (axis)
        {
            case 0: v.X = value; break;
            case 1: v.Y = value; break;
            default: v.Z = value; break;
        }
        return v;
    }
}
